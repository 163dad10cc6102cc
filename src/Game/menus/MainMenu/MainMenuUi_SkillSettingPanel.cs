/*
 * Open activates the panel and has Reflash destroy the old icons, create one per skill under the
 * grid's transform and refit the scroll view; Close only hides it, so the icons stay until the
 * next refresh.
 */
using Engine;
using Engine.UI;

namespace App;

/// <summary>A scrollable grid of every skill, type by type (common, sword, staff), rebuilt on each opening; its icons do nothing.</summary>
public sealed class MainMenuUi_SkillSettingPanel : Component
{
    /// <summary>
    /// Array order is display order, and a type not listed here gets no icons.
    /// </summary>
    static readonly SkillDefine.SkillType[] ListedTypes =
        [SkillDefine.SkillType.Common, SkillDefine.SkillType.Sword, SkillDefine.SkillType.Staff];

    public Template? SkillUnitButtonTemplate;
    public GridCollectionSetting? GridCollectionSetting;
    public RectTransform? _basePanel;
    public RectTransform? _scrollView;
    public RectTransform? _titlePanel;
    public List<Button> _skillUnitButtonList = [];

    protected override void OnStarted()
    {
        GridCollectionSetting?.Setup();
        SceneObject.SetActive(false);
    }

    public void Open()
    {
        SceneObject.SetActive(true);
        Reflash();
    }

    public void Close() => SceneObject.SetActive(false);

    public void Reflash()
    {
        // Icons are found again only through this list of buttons, so the template needs a Button
        // for its copies to be cleared here.
        for (var i = _skillUnitButtonList.Count - 1; i >= 0; i--)
            if (_skillUnitButtonList[i].IsAlive()) SceneObject.Destroy(_skillUnitButtonList[i].SceneObject);
        _skillUnitButtonList.Clear();
        var holder = SkillManager.Instance.SkillHolder;
        if (SkillUnitButtonTemplate is not null && GridCollectionSetting is not null && holder is not null)
            foreach (var type in ListedTypes)
            foreach (var skill in holder.GetDatas(type) ?? [])
            {
                var icon = SceneObject.Instantiate(SkillUnitButtonTemplate, GridCollectionSetting.Transform);
                if (icon.GetComponent<Image>() is { } image) image.Sprite = GameSprites.Get(skill.Sprite);
                if (icon.GetComponent<Button>() is { } button) _skillUnitButtonList.Add(button);
            }
        // Runs even when no icons were made. With a base height of 600 and a title 40 high at y
        // -20, the view's SizeDelta.Y becomes 600 - 20 - 20 - 2 = 558.
        MainMenuUi_SkinCollection.FitScrollView(_scrollView, _basePanel, _titlePanel);
    }
}
