using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The publisher's toast: one shared panel, made from its template on first use, that shows a line of text and
/// fades out one second after the latest call. Calls less than a second apart replace the text on the same panel
/// and push the fade-out back; when the fade-out ends the panel is removed and the next call makes a new one.
/// </summary>
public sealed class PopupTipsPanel : Component
{
    public const string TemplatePath = "CommonView/UI/Prefabs/PopupTipsPanel";

    /// <summary>Seconds from the latest call to the start of the fade-out.</summary>
    public const float ShowSeconds = 1f;

    static PopupTipsPanel? mPopupTipsPanel;

    /// <summary>The text element, set on the template.</summary>
    public Text? tipsText;

    UiStateAnimator? mAnimator;

    /// <summary>The toast on screen, null while none is (a scene load removes it with the scene).</summary>
    public static PopupTipsPanel? Current => mPopupTipsPanel.IsAlive() ? mPopupTipsPanel : null;

    public static void PopupTips(string txt)
    {
        Log.Info("Show PopTips : " + txt);
        PopupTips(txt, Color.White);
    }

    public static void PopupTips(string txt, Color color)
    {
        if (!mPopupTipsPanel.IsAlive())
        {
            var template = Runtime.Current.Templates.Get(TemplatePath);
            if (template is null)
            {
                Log.Error("PopupTipsPanel: no template at " + TemplatePath + "; the tip is not shown.");
                return;
            }
            mPopupTipsPanel = SceneObject.Instantiate(template).GetComponent<PopupTipsPanel>();
            if (mPopupTipsPanel is null)
            {
                Log.Error("PopupTipsPanel: the template at " + TemplatePath + " has no PopupTipsPanel; the tip is not shown.");
                return;
            }
        }
        mPopupTipsPanel!.SetText(txt, color);
    }

    public void SetText(string txt, Color color)
    {
        mAnimator = GetComponent<UiStateAnimator>();
        if (mAnimator is not null)
        {
            mAnimator.Play("NoState");
            CancelInvoke(nameof(OpenAnimator));
            Invoke(nameof(OpenAnimator), ShowSeconds);
        }
        if (tipsText is null) return;
        tipsText.Color = color;
        tipsText.Content = txt;
    }

    public void OpenAnimator() => mAnimator?.Play("outtips");

    /// <summary>Raised by the end of the fade-out.</summary>
    public void DestroyTips()
    {
        mPopupTipsPanel = null;
        Log.Info("DestroyTips");
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>The template: a canvas above the game's screens with a dark strip and a centred line of text.</summary>
    public static void Build(SceneObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 900;
        root.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        var strip = RectTransform.Create("Strip", root.Transform);
        strip.AnchorMin = new Vector2(0.1f, 0.45f);
        strip.AnchorMax = new Vector2(0.9f, 0.55f);
        strip.OffsetMin = Vector2.Zero;
        strip.OffsetMax = Vector2.Zero;
        var back = strip.SceneObject.AddComponent<Image>();
        back.Color = new Color(0f, 0f, 0f, 0.75f);
        back.RaycastTarget = false;
        var label = RectTransform.Create("TipsText", strip.Transform);
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.OffsetMin = new Vector2(24f, 8f);
        label.OffsetMax = new Vector2(-24f, -8f);
        var text = label.SceneObject.AddComponent<Text>();
        text.Alignment = TextAnchor.MiddleCenter;
        text.FontSize = 44f;
        text.RaycastTarget = false;
        var animator = root.AddComponent<UiStateAnimator>();
        animator.AddState("NoState", 0.01f).Alpha(0f, 1f);
        var fade = animator.AddState("outtips", 0.5f).Alpha(0f, 1f).Alpha(0.5f, 0f);
        fade.EndEvent = nameof(DestroyTips);
        root.AddComponent<PopupTipsPanel>().tipsText = text;
    }
}
