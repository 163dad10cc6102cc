using Engine;

namespace App;

/// <summary>The title screen's popups and lists, each bound to its side button.</summary>
public static class TitleMenusBuilder
{
    public static void Build(TitleSideButtonsBuilder.Openers openers, Transform root, UiSprites sprites)
    {
        var stage = TitlePreviewStageBuilder.Build();
        var button = ListButtonTemplate.Create(sprites);

        var skins = TitleListBuilder.Build<TitleUi_Skin, SkinDefine.Data>("SkinList", "Skins", "Not enough cash", root, sprites, stage, button,
            coinVideo: true, out var skinWindows);
        openers.Skins.OnClick.AddListener(skins.OpenSkinPanel);
        skinWindows.ClosePage.OnClick.AddListener(skins.CloseSkinPanel);
        skinWindows.CoinVideo!.OnClick.AddListener(skins.OnButton_GetCoinRv);

        var skills = TitleListBuilder.Build<TitleUi_Skill, SkillDefine.Data>("SkillList", "Skills", "Not enough parts", root, sprites, stage,
            button, coinVideo: false, out var skillWindows);
        openers.Skills.OnClick.AddListener(skills.OpenSkillPanel);
        skillWindows.ClosePage.OnClick.AddListener(skills.CloseSkillPanel);

        var weapons = TitleListBuilder.Build<TitleUi_Weapon, WeaponDefine.Data>("WeaponList", "Weapons", "Not enough cash", root, sprites, stage,
            button, coinVideo: false, out var weaponWindows, w => w.WeaponData = Assets.Load<WeaponData>(WeaponData.AssetPath));
        openers.Weapons.OnClick.AddListener(weapons.OpenWeaponPanel);
        weaponWindows.ClosePage.OnClick.AddListener(weapons.CloseWeaponPanel);

        var shop = TitleShopBuilder.BuildShop(root, sprites);
        openers.Shop.OnClick.AddListener(shop.OpenShopPanel);
        var treasure = TitleShopBuilder.BuildTreasure(root, sprites);
        openers.Treasure.OnClick.AddListener(treasure.OpenTreasurePanel);

        var settings = TitleSettingsBuilder.Build(root, sprites);
        openers.Settings.OnClick.AddListener(settings.OnButton_Open);
    }
}
