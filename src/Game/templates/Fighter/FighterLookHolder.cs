using Engine;

namespace App;

/// <summary>The look of every skin's fighter model (assets/models/FighterLookHolder.json), one record per skin id.</summary>
public class FighterLookHolder
{
    public const string AssetPath = "models/FighterLookHolder.json";

    [RequiredRows]
    public FighterLook[] Looks = [];

    /// <summary>The look of a skin; the default look, with a warning, for a skin the asset lacks.</summary>
    public FighterLook GetLook(int skinId)
    {
        foreach (var look in Looks)
            if (look.SkinId == skinId) return look;
        Log.Warning($"[FighterLookHolder] No look for skin {skinId}; the default fighter is drawn.");
        return new FighterLook { SkinId = skinId };
    }
}
