using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.UI;

namespace App;

/// <summary>
/// A one-line strip across the top of the screen, over every scene and the fade, shown while either store keeps
/// the player's progress in memory only (its files cannot be read, or saves fail). Kept across scene loads;
/// it never takes touches. Created once, with the saved records.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Message = "Progress is not being saved.";

    /// <summary>Above the fade overlay (999), so the notice shows through a scene change.</summary>
    public const int SortingOrder = 1000;

    SceneObject? _strip;

    /// <summary>The live notice, or a new one.</summary>
    public static SaveNotice Ensure()
    {
        var existing = SceneObject.FindFirst<SaveNotice>();
        if (existing is not null) return existing;
        var obj = new SceneObject(nameof(SaveNotice));
        SceneObject.KeepAcrossLoads(obj);
        return obj.AddComponent<SaveNotice>();
    }

    /// <summary>Whether the strip is up.</summary>
    public bool Showing => _strip is not null && _strip.ActiveSelf;

    protected override void OnCreated()
    {
        SceneObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        SceneObject.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.ScaleWithScreenSize;

        var strip = RectTransform.Create("Strip", Transform);
        strip.AnchorMin = new Vector2(0f, 1f);
        strip.AnchorMax = Vector2.One;
        strip.Pivot = new Vector2(0.5f, 1f);
        strip.OffsetMin = new Vector2(0f, -72f);
        strip.OffsetMax = Vector2.Zero;
        var back = strip.SceneObject.AddComponent<Image>();
        back.Color = new Color(0.55f, 0.05f, 0.05f, 0.85f);
        back.RaycastTarget = false;

        var label = RectTransform.Create("Text", strip.Transform);
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.OffsetMin = Vector2.Zero;
        label.OffsetMax = Vector2.Zero;
        var text = label.SceneObject.AddComponent<Text>();
        text.Content = Message;
        text.FontSize = 40f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;

        _strip = strip.SceneObject;
        _strip.SetActive(!Prefs.IsSaving || !SecurePrefs.IsSaving);
    }

    // Late in the frame, after whatever saved during it; two flag reads, nothing allocated.
    protected override void OnLateFrame()
    {
        var show = !Prefs.IsSaving || !SecurePrefs.IsSaving;
        if (_strip is not null && _strip.ActiveSelf != show) _strip.SetActive(show);
    }
}
