namespace App;

/// <summary>A fighter's parameter asset; the fighters read its run speed.</summary>
public class PlayerParam : CharacterParam
{
}
