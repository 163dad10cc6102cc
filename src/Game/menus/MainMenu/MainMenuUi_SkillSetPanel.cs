using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The row of the three skills that go with the equipped weapon (a staff's own three, else the common three),
/// rebuilt on every refresh and centred on the panel; tapping any of them opens the skill setting panel.
/// </summary>
public sealed class MainMenuUi_SkillSetPanel : Component
{
    public static readonly int[] StaffSkillIds = [1001, 1002, 1003];
    public static readonly int[] DefaultSkillIds = [0, 1, 2];

    public MainMenuScene? MainMenuScene;
    public Template? SkillButtonTemplate;
    public float _skillButtonSize = 45f;
    public float _skillButtonMarginX = 5f;
    public List<Button> _skillButtonList = [];

    public void Reflash()
    {
        for (var i = _skillButtonList.Count - 1; i >= 0; i--)
        {
            var old = _skillButtonList[i];
            _skillButtonList.RemoveAt(i);
            if (old.IsAlive()) SceneObject.Destroy(old.SceneObject);
        }
        var ids = EquippedItem.TypeOf(EquippedItem.Find()) == EquipDefine.EquipType.Staff ? StaffSkillIds : DefaultSkillIds;
        var skills = SkillManager.Instance.SkillHolder?.GetDatas(ids) ?? [];
        if (SkillButtonTemplate is null) return;
        foreach (var skill in skills)
        {
            // An id missing from the skill table gets no icon rather than a blank one.
            if (skill is null) continue;
            var icon = SceneObject.Instantiate(SkillButtonTemplate, Transform);
            var button = icon.GetComponent<Button>();
            if (button is null) continue;
            if (icon.GetComponent<Image>() is { } image) image.Sprite = GameSprites.Get(skill.Sprite);
            button.OnClick.AddListener(() => MainMenuScene?.OnButton_OpenSkillSettingPanel());
            _skillButtonList.Add(button);
        }
        var n = _skillButtonList.Count;
        var s = _skillButtonSize;
        var m = _skillButtonMarginX;
        var x = (s + m) * 0.5f - (s * n * 0.5f + m * (n - 1));
        foreach (var button in _skillButtonList)
        {
            var rect = RectTransform.Of(button.SceneObject);
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            x += s + m;
        }
    }
}
