namespace App;

/// <summary>
/// The title screen's weapon page: the weapon list in its paged form. Opening glides the camera to the preview place
/// and shows the first weapon; closing glides it back and leaves a model of the current skin there.
/// </summary>
public class TitleUi_Weapon : GUIWeaponPanel
{
    public void OpenWeaponPanel()
    {
        SceneObject.SetActive(true);
        EnsureSetup();
        ChangeMainCameraPos(true);
        RefershTurnPageBtn();
        SetWeaponUnitInit();
        ZorvoSDKManager.Instance.LogEventByUmeng("click_skin");
    }

    public void CloseWeaponPanel()
    {
        ChangeMainCameraPos(false);
        SceneObject.SetActive(false);
        DestroyPlayerUnit();
        DestroyWeaponUnit();
        ChangeBossUnitByID(Local.CurrentSkinId);
    }

    /// <summary>Shows the first listed weapon; a list without weapons shows none.</summary>
    public void SetWeaponUnitInit()
    {
        var weapons = GetAllWeaponData();
        if (weapons.Count > 0) ChangeWeaponUnitByData(weapons[0].Template);
        else Engine.Log.Warning("[TitleUi_Weapon] The weapon list is empty; no weapon is shown.");
    }

    public void OnButton_BossMenuGuideItemClick()
    {
        Engine.Log.Info("on first button click");
        OnButton_ListButton(0, 0);
    }
}
