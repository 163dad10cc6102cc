namespace App;

/// <summary>An item placed on the map: the pick-up test alone, and collecting does nothing.</summary>
public class MapItemBase : ItemBase
{
}
