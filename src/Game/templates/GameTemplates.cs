using System.Globalization;
using Engine;

namespace App;

/// <summary>
/// Registers the game's object templates under the paths the tables name them by: one fighter model per skin look
/// ("Skins/Skin00" ...) and one model per equipment item ("Equipment/0" ...) with its highlight. Their looks come from the assets in
/// assets/models, read when the templates are registered.
/// </summary>
public static class GameTemplates
{
    public static string SkinPath(int skinId) => string.Format(CultureInfo.InvariantCulture, "Skins/Skin{0:00}", skinId);

    public static string EquipmentPath(int equipmentId) => string.Format(CultureInfo.InvariantCulture, "Equipment/{0}", equipmentId);

    public static void Register(Runtime runtime)
    {
        FighterTemplate.Register(runtime);
        MapPreviewTemplates.Register(runtime.Templates);
        foreach (var look in Assets.Load<FighterLookHolder>(FighterLookHolder.AssetPath).Looks)
            runtime.Templates.Register(SkinPath(look.SkinId), root => FighterModelBuilder.Build(root, look));
        foreach (var look in Assets.Load<WeaponLookHolder>(WeaponLookHolder.AssetPath).Looks)
            runtime.Templates.Register(EquipmentPath(look.Id), root =>
            {
                // The highlight's outline takes the item's rarity colour when the model starts.
                root.AddComponent<Highlight>();
                root.AddComponent<EquipmentObject>();
                WeaponModelBuilder.Build(root.Transform, look);
            });
        CoinTemplates.Register(runtime);
        AttackRangeTemplates.Register(runtime.Templates);
        MapWeaponTemplates.Register(runtime.Templates);
        BossTemplates.Register(runtime.Templates);
        // The tables name their icons beside their models: both are known before any table is placed.
        GameSprites.Register();
    }
}
