using Engine;

namespace App;

/// <summary>
/// The menus' shared preview character ("Skins/Preview", the skin table's preview template): a motion controller
/// with the preview idles, an outline highlight and the <see cref="SkinCharacterUnit"/>; the menu places a skin's
/// model under it.
/// </summary>
public static class SkinCharacterTemplate
{
    public const string Path = "Skins/Preview";
    public const string MotionListPath = "motions/tables/SkinPreviewMotion.json";

    public static void Register(TemplateRegistry templates) => templates.Register(Path, root =>
    {
        var motions = root.AddComponent<MotionController>();
        motions.MotionAsset = new MotionBank { Name = "SkinPreviewMotionBank", Lists = [MotionList.Load(MotionListPath)] };
        var highlight = root.AddComponent<Highlight>();
        highlight.OutlineWidth = 0.02f;
        root.AddComponent<SkinCharacterUnit>();
    });
}
