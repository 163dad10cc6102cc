using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// Performs every scene change asked with a fade: a black overlay's opacity rises frame by frame; when the screen is
/// fully black the next scene's load is requested between the before-change and after-change events; then the new
/// scene is uncovered. Covering and uncovering each take 1/3 s of scaled game time (20 frames at 60 fps); a time
/// scale of 0 holds the fade where it is. Persistent, so the overlay stays on top across the load.
/// </summary>
public sealed class FadeManager : SingletonComponent<FadeManager>
{
    public enum Fade
    {
        /// <summary>No fade running.</summary>
        None = 0,

        /// <summary>The new scene is being uncovered: opacity falls.</summary>
        In = 1,

        /// <summary>The screen is being covered: opacity rises.</summary>
        Out = 2,
    }

    /// <summary>A fade event handler.</summary>
    public delegate void Delegate();

    Fade m_Fade = Fade.None;
    string m_NextSceneName = "";

    /// <summary>0 (clear) to 1 (black): the overlay's alpha.</summary>
    float m_Param;

    /// <summary>Change of <see cref="m_Param"/> per 1/60-s frame.</summary>
    readonly float m_Speed = 0.05f;

    /// <summary>
    /// Set by a scene that places the manager with an overlay of its own: the image of the manager's first child is
    /// the overlay instead of a built one.
    /// </summary>
    public bool m_IsSetup;

    /// <summary>
    /// The look given to a prepared overlay. Our UI draws no custom shaders, so a sprite (a gradient or vignette
    /// drawn in code) stands in for the overlay's material; none keeps the image's authored sprite.
    /// </summary>
    public Sprite? m_FadeShader;

    /// <summary>The overlay: an image over the whole screen whose alpha is <see cref="m_Param"/>.</summary>
    Image? m_Image;

    /// <summary>Raised just before the load request (the tween manager drops its tweens here).</summary>
    public event Delegate EventBeforeChangeScene = static () => { };

    /// <summary>Raised just after the load request and the memory clean-up.</summary>
    public event Delegate EventAfterChangeScene = static () => { };

    public Fade FadeState => m_Fade;

    /// <summary>
    /// Takes the prepared overlay when the scene set one up, otherwise builds one. A prepared set-up without an image
    /// on a first child cannot fade through it: that is logged and the built overlay used instead, so scene changes
    /// still cover the screen.
    /// </summary>
    public override void Initialize()
    {
        if (m_IsSetup && UsePreparedOverlay()) return;
        BuildOverlay();
    }

    bool UsePreparedOverlay()
    {
        var image = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<Image>() : null;
        if (image is null)
        {
            Log.Error("FadeManager: a prepared overlay needs an image on the manager's first child; building the default black overlay");
            return false;
        }
        m_Image = image;
        // Its colour stays as authored until the first fade frame writes the alpha.
        if (m_FadeShader is not null) m_Image.Sprite = m_FadeShader;
        else Log.Warning("FadeManager: the prepared overlay has no fade look; it keeps its own sprite");
        return true;
    }

    /// <summary>
    /// Builds the overlay on the manager's own object: a canvas above every other (sorting order 999) that scales
    /// with the screen, and a child "Image" stretched over it, transparent black and never hit by touches, so the
    /// screen stays touchable even while it is black.
    /// </summary>
    void BuildOverlay()
    {
        // A failed prepared set-up may have left a canvas on the object already: it is taken over, not doubled.
        var canvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = 999;
        var scaler = SceneObject.GetComponent<CanvasScaler>() ?? SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;

        var rect = RectTransform.Create("Image", Transform);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        m_Image = rect.SceneObject.AddComponent<Image>();
        m_Image.Color = new Color(0f, 0f, 0f, 0f);
        m_Image.RaycastTarget = false;
    }

    /// <summary>
    /// Starts covering the screen on the way to <paramref name="name"/>. Refused (false, nothing changes) while a fade
    /// runs in either direction.
    /// </summary>
    public bool LoadScene(string name)
    {
        if (m_Fade != Fade.None) return false;
        m_NextSceneName = name;
        m_Fade = Fade.Out;
        return true;
    }

    protected override void OnFrame()
    {
        switch (m_Fade)
        {
            case Fade.Out:
                m_Param += m_Speed * Time.DeltaTime * 60f;
                ShowAlpha(m_Param);
                if (m_Param >= 1f)
                {
                    m_Param = 1f;
                    m_Fade = Fade.In;
                    Raise(EventBeforeChangeScene, nameof(EventBeforeChangeScene));
                    Scenes.Load(m_NextSceneName);
                    // The old scene's objects are unreachable from here on; collect them now, under the black screen.
                    GC.Collect();
                    Raise(EventAfterChangeScene, nameof(EventAfterChangeScene));
                }
                break;
            case Fade.In:
                m_Param -= m_Speed * Time.DeltaTime * 60f;
                ShowAlpha(m_Param);
                if (m_Param <= 0f)
                {
                    m_Param = 0f;
                    m_Fade = Fade.None;
                }
                break;
        }
    }

    // The overlay shows the value of this frame even when it overshoots the bound.
    void ShowAlpha(float alpha)
    {
        if (m_Image.IsAlive()) m_Image!.Color = m_Image.Color with { A = alpha };
    }

    // Each handler on its own: one that throws must not keep the load from being requested or the others from running.
    static void Raise(Delegate handlers, string name)
    {
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Delegate)handler)(); }
            catch (Exception e) { Log.Exception(e, "FadeManager." + name); }
        }
    }
}
