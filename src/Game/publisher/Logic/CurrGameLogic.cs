using Engine;
using Zorvo.GameLogic;

/// <summary>The game-specific start-up hook of the publisher layer; this game needs none.</summary>
public sealed class CurrGameLogic : Component
{
    static CurrGameLogic? s_instance;

    public static CurrGameLogic Instance => ZorvoComponentLookup.FindOrCreate(ref s_instance);

    public void InitData() { }
}
