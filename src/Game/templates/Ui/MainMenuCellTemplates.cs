/*
 * Supplies five cell layouts as Template objects, each a name plus a callback that fills the root
 * object it is handed. Except for the skill icon, which has no component of its own, the callback
 * adds the cell's component to the root and then stores the images, labels and buttons it creates
 * in that component's fields, so that code holding the component can fill the cell without
 * searching its children. The equipment and merge cells share EquipLook, which the merge screen's
 * slots in MainMenuPanelsBuilder also call. The size constants are shared with the grids and rows
 * that hold the cells.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The main menu's cell templates: an equipment cell, a merge cell, a skin cell, a skill icon and a chapter card.
/// They are built on demand by the lists, in canvas units.
/// </summary>
public static class MainMenuCellTemplates
{
    /// <summary>
    /// Both the cell's own root size and the _gridSize of the equipment and merge grids come from
    /// this constant, so change it here and not in one of those places.
    /// </summary>
    public const float EquipCellSize = 180f;
    public const float SkinCellSize = 170f;
    public const float SkillIconSize = 130f;
    public static readonly Vector2 ChapterCardSize = new(380f, 440f);

    public static Template EquipCell(UiSprites sprites) => new("MainMenu/EquipCell", root =>
    {
        var cell = root.AddComponent<MainMenuUi_EquipCell>();
        // The parts are passed as out arguments straight into the component's fields, which works
        // only while these stay fields: C# does not accept a property as an out argument.
        EquipLook(root, sprites, out cell._backImage, out cell._image, out cell._lvText);
        cell._button = root.AddComponent<Button>();
        root.AddComponent<MyButton>();
    });

    public static Template MergeCell(UiSprites sprites) => new("MainMenu/MergeCell", root =>
    {
        var cell = root.AddComponent<MainMenuUi_EquipMergeCell>();
        EquipLook(root, sprites, out cell._backImage, out cell._image, out cell._lvText);
        cell._button = root.AddComponent<Button>();
        root.AddComponent<MyButton>();
        var select = UiKit.Icon("Selected", root.Transform, UiKit.Anchors.TopRight, new Vector2(-30f, -30f), 56f, sprites.Check,
            new Color(0.3f, 1f, 0.4f));
        // The field takes the scene object and not the image, so the mark can be switched on and
        // off as a whole.
        cell._selectImage = select.SceneObject;
        // The cover is as large as the cell and is made after the look and the tick, so it lies
        // over both; its padlock is a child and therefore appears and disappears with it.
        var locked = UiKit.Image("Locked", root.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(EquipCellSize), sprites.Panel,
            new Color(0f, 0f, 0f, 0.6f));
        UiKit.Icon("Icon", locked.Transform, UiKit.Anchors.Centre, Vector2.Zero, 70f, sprites.Lock, Color.White);
        cell._lockImage = locked.SceneObject;
    });

    /// <summary>The rarity frame with its outline, the icon and the level label every equipment cell shows.</summary>
    public static void EquipLook(SceneObject root, UiSprites sprites, out Image back, out Image icon, out Text level)
    {
        // The caller's root is resized here, so a size given to it earlier is overwritten with the
        // square of EquipCellSize.
        var rect = RectTransform.Of(root);
        rect.SizeDelta = new Vector2(EquipCellSize);
        back = root.AddComponent<Image>();
        back.Sprite = sprites.Panel;
        back.Type = ImageType.Sliced;
        var outline = root.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(6f, -6f);
        icon = UiKit.Icon("Icon", root.Transform, UiKit.Anchors.Centre, new Vector2(0f, 12f), 130f, sprites.Circle, Color.White);
        level = UiKit.Label("Level", root.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 26f), new Vector2(170f, 44f), "", 34f, Color.White);
    }

    public static Template SkinCell(UiSprites sprites) => new("MainMenu/SkinCell", root =>
    {
        var cell = root.AddComponent<MainMenuUi_SkinCell>();
        RectTransform.Of(root).SizeDelta = new Vector2(SkinCellSize);
        // Two stacked panels form the border: this dark one fills the root, and the smaller "Back"
        // panel lies on top of it.
        cell._outlineBackImage = root.AddComponent<Image>();
        cell._outlineBackImage.Sprite = sprites.Panel;
        cell._outlineBackImage.Type = ImageType.Sliced;
        cell._outlineBackImage.Color = new Color(0.1f, 0.1f, 0.12f);
        var outline = root.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(6f, -6f);
        // With a cell of 170 this panel is 154 wide, so 8 units of the dark panel stay visible on
        // each side.
        cell._backImage = UiKit.Image("Back", root.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(SkinCellSize - 16f), sprites.Panel,
            Color.Gray);
        cell._image = UiKit.Icon("Icon", root.Transform, UiKit.Anchors.Centre, new Vector2(0f, 10f), 120f, sprites.Circle, Color.White);
        cell._lvText = UiKit.Label("Level", root.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 24f), new Vector2(160f, 40f), "", 30f,
            Color.White);
        cell._currentIconImage = UiKit.Icon("Current", root.Transform, UiKit.Anchors.TopRight, new Vector2(-26f, -26f), 48f, sprites.Check,
            new Color(0.3f, 1f, 0.4f));
        cell._button = root.AddComponent<Button>();
        root.AddComponent<MyButton>();
    });

    /// <summary>
    /// The caller's name becomes part of the template's name, which keeps the two uses apart:
    /// "SkillRowIcon" gives "MainMenu/SkillRowIcon" and "SkillGridIcon" gives
    /// "MainMenu/SkillGridIcon".
    /// </summary>
    public static Template SkillIcon(UiSprites sprites, string name) => new("MainMenu/" + name, root =>
    {
        RectTransform.Of(root).SizeDelta = new Vector2(SkillIconSize);
        var image = root.AddComponent<Image>();
        image.Sprite = sprites.Circle;
        image.RaycastTarget = true;
        root.AddComponent<Button>();
        root.AddComponent<MyButton>();
    });

    public static Template ChapterCard(UiSprites sprites) => new("MainMenu/ChapterCard", root =>
    {
        var card = root.AddComponent<ChapterCellView>();
        var rect = RectTransform.Of(root);
        rect.SizeDelta = ChapterCardSize;
        var back = root.AddComponent<Image>();
        back.Sprite = sprites.Panel;
        back.Type = ImageType.Sliced;
        back.Color = new Color(0.12f, 0.16f, 0.32f, 0.95f);
        // The picture starts without a sprite and the labels without text; whoever holds the
        // ChapterCellView fills them through these fields.
        card._chapterImage = UiKit.Image("Picture", root.Transform, UiKit.Anchors.Top, new Vector2(0f, -130f), new Vector2(340f, 220f), null,
            Color.White);
        card._chapterWaveText = UiKit.Label("Waves", root.Transform, UiKit.Anchors.Top, new Vector2(0f, -280f), new Vector2(340f, 50f), "",
            32f, new Color(1f, 0.8f, 0.15f));
        card._chapterDescriptionText = UiKit.Label("Description", root.Transform, UiKit.Anchors.Top, new Vector2(0f, -370f),
            new Vector2(340f, 110f), "", 22f, Color.White);
        // Wrapping keeps a long description inside the 340 units of its label instead of running
        // past the card on one line.
        card._chapterDescriptionText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var locked = UiKit.Image("Lock", root.Transform, UiKit.Anchors.Centre, Vector2.Zero, ChapterCardSize, sprites.Panel,
            new Color(0f, 0f, 0f, 0.6f));
        UiKit.Icon("Icon", locked.Transform, UiKit.Anchors.Centre, Vector2.Zero, 150f, sprites.Lock, Color.White);
        card._chapterLockImage = locked;
    });
}
