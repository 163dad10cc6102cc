namespace App;

/// <summary>
/// The title screen's skin page: the skin list in its paged form. Opening glides the camera to the preview place;
/// closing glides it back and leaves a model of the current skin there, not of the last skin tapped.
/// </summary>
public class TitleUi_Skin : GUISkinPanel
{
    public void OpenSkinPanel()
    {
        SceneObject.SetActive(true);
        EnsureSetup();
        ChangeMainCameraPos(true);
        RefershTurnPageBtn();
        ZorvoSDKManager.Instance.LogEventByUmeng("click_skin");
    }

    public void CloseSkinPanel()
    {
        ChangeMainCameraPos(false);
        SceneObject.SetActive(false);
        DestroyPlayerUnit();
        ChangeBossUnitByID(Local.CurrentSkinId);
    }

    public void OnButton_BossMenuGuideItemClick()
    {
        Engine.Log.Info("on first button click");
        OnButton_ListButton(0, 0);
    }
}
