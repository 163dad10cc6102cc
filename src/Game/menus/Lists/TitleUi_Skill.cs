namespace App;

/// <summary>
/// The title screen's skill page: the skill list in its paged form. Every opening rebuilds the buttons (with the
/// selection of before) and then returns the selection to the starting skill; with one page of skills neither arrows nor pager show.
/// </summary>
public class TitleUi_Skill : GUISkillPanel
{
    public void OpenSkillPanel()
    {
        SceneObject.SetActive(true);
        EnsureSetup();
        ChangeMainCameraPos(true);
        RefreshListData();
        currSelectSkillId = DefaultSelectSkillId;
        ZorvoSDKManager.Instance.LogEventByUmeng("click_skill");
    }

    public void CloseSkillPanel()
    {
        ChangeMainCameraPos(false);
        SceneObject.SetActive(false);
        ChangeBossUnitBySkinID(Local.CurrentSkinId);
    }

    public void OnButton_BossMenuGuideItemClick()
    {
        Engine.Log.Info("on first button click");
        OnButton_ListButton(0, 0);
    }

    public override void RefershTurnPageBtn()
    {
        var view = _paged?._pagedScrollView;
        if (view is null) return;
        Engine.Log.Info("currPage : " + view.CurrentPage + " , maxPage : " + view.MaxPage);
        base.RefershTurnPageBtn();
        if (_paged!._itemCount > PagedListView.OnePageCellCount) return;
        _paged.leftBtn?.SetActive(false);
        _paged.rightBtn?.SetActive(false);
        _pagerInfo.ParentObject?.SetActive(false);
    }
}
