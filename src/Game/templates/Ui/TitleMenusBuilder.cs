using System.Numerics;
using Engine;

namespace App;

/// <summary>The title screen's popups and lists, each bound to its side button.</summary>
public static class TitleMenusBuilder
{
    public static void Build(TitleUi_Main page, TitleSideButtonsBuilder.Openers openers, Transform root, UiSprites sprites)
    {
        // A list covers the main page: the page's own elements step aside while the camera looks at the preview.
        void HidePage() => page.normalGo?.SetActive(false);
        void ShowPage() => page.normalGo?.SetActive(true);
        var stage = TitlePreviewStageBuilder.Build();
        var button = ListButtonTemplate.Create(sprites);

        var skins = TitleListBuilder.Build<TitleUi_Skin, SkinDefine.Data>("SkinList", "Skins", "Not enough cash", root, sprites, stage, button,
            coinVideo: true, out var skinWindows);
        openers.Skins.OnClick.AddListener(HidePage);
        openers.Skins.OnClick.AddListener(skins.OpenSkinPanel);
        skinWindows.ClosePage.OnClick.AddListener(skins.CloseSkinPanel);
        skinWindows.ClosePage.OnClick.AddListener(ShowPage);
        skinWindows.CoinVideo!.OnClick.AddListener(skins.OnButton_GetCoinRv);

        var skills = TitleListBuilder.Build<TitleUi_Skill, SkillDefine.Data>("SkillList", "Skills", "Not enough parts", root, sprites, stage,
            button, coinVideo: false, out var skillWindows);
        openers.Skills.OnClick.AddListener(HidePage);
        openers.Skills.OnClick.AddListener(skills.OpenSkillPanel);
        skillWindows.ClosePage.OnClick.AddListener(skills.CloseSkillPanel);
        skillWindows.ClosePage.OnClick.AddListener(ShowPage);

        var weapons = TitleListBuilder.Build<TitleUi_Weapon, WeaponDefine.Data>("WeaponList", "Weapons", "Not enough cash", root, sprites, stage,
            button, coinVideo: false, out var weaponWindows, w => w.WeaponData = Assets.Load<WeaponData>(WeaponData.AssetPath));
        AimAtWeapon(weapons._bossMenuCamera, stage.PreviewPlace.Position);
        openers.Weapons.OnClick.AddListener(HidePage);
        openers.Weapons.OnClick.AddListener(weapons.OpenWeaponPanel);
        weaponWindows.ClosePage.OnClick.AddListener(weapons.CloseWeaponPanel);
        weaponWindows.ClosePage.OnClick.AddListener(ShowPage);

        var shop = TitleShopBuilder.BuildShop(root, sprites);
        openers.Shop.OnClick.AddListener(shop.OpenShopPanel);
        var treasure = TitleShopBuilder.BuildTreasure(root, sprites);
        openers.Treasure.OnClick.AddListener(treasure.OpenTreasurePanel);

        var settings = TitleSettingsBuilder.Build(root, sprites);
        openers.Settings.OnClick.AddListener(settings.OnButton_Open);
    }

    /// <summary>
    /// The weapon list's close-up: its model lies on the floor 1.93 left of the preview place and 0.51 nearer, so the
    /// camera looks down at that spot from close by, which puts the weapon in the upper half, above the list.
    /// </summary>
    static void AimAtWeapon(GuiListPanel<WeaponDefine.Data>.BossMenuCamera camera, Vector3 place)
    {
        var weapon = place + new Vector3(-1.93f, 0f, -0.51f);
        var pose = new SceneObject("WeaponCloseUpPose");
        pose.Transform.Position = weapon + new Vector3(0f, 2.4f, -3.2f);
        pose.Transform.LookAt(weapon + new Vector3(0f, -1.6f, 0f));
        camera.Position = pose.Transform.Position;
        camera.Rotation = pose.Transform.EulerAngles;
        SceneObject.Destroy(pose);
    }
}
