namespace App;

/// <summary>Kinds of map items.</summary>
public static class MapItemDefine
{
    public enum ItemType
    {
        Coin = 0,
    }
}
