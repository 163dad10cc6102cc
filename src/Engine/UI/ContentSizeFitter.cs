using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Resizes its element to its content along each axis: the layout group on the same object, else the graphic
/// (a text's unwrapped width and wrapped height, an image's sprite size). Runs in every layout pass, children before
/// parents, so nested fitted lists grow together.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    protected override void OnCreated()
    {
        RectTransform.Of(SceneObject);
        UiSystem.Current.AddFitter(this);
    }

    protected override void OnRemoved() => UiSystem.Current.RemoveFitter(this);

    /// <summary>Applies the fit now.</summary>
    public void Fit()
    {
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained) return;
        var rt = RectTransform.Of(SceneObject);
        var group = GetComponent<LayoutGroup>();
        var graphic = group is null ? GetComponent<Graphic>() : null;
        var preferred = group?.PreferredSize ?? graphic?.PreferredSize ?? rt.Size;
        var minimum = group?.PreferredSize ?? Vector2.Zero;
        if (HorizontalFit != FitMode.Unconstrained)
            rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, HorizontalFit == FitMode.MinSize ? minimum.X : preferred.X);
        if (VerticalFit != FitMode.Unconstrained)
        {
            // A wrapped text's height depends on the width just set.
            if (graphic is Text) preferred = graphic.PreferredSize;
            rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, VerticalFit == FitMode.MinSize ? minimum.Y : preferred.Y);
        }
    }
}
