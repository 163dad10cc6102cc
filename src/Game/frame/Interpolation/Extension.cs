using System.Numerics;
using Engine;
using Engine.UI;

namespace App.Interpolation;

/// <summary>
/// Entry points of the tween framework: each starts one tween and answers its record, on which handlers may be hung.
/// The end-only forms start from the target's current value. The target must be a live component.
/// </summary>
public static class Extension
{
    public static BaseInfo Easing_Position(this Transform transform, Easing.Type type, Vector3 end, float sec) =>
        new PosInfo(type, transform, transform.Position, end, sec);

    public static BaseInfo Easing_Position(this Transform transform, Easing.Type type, Vector3 start, Vector3 end, float sec) =>
        new PosInfo(type, transform, start, end, sec);

    public static BaseInfo Easing_LocalPosition(this Transform transform, Easing.Type type, Vector3 end, float sec) =>
        new LocalPosInfo(type, transform, transform.LocalPosition, end, sec);

    public static BaseInfo Easing_LocalPosition(this Transform transform, Easing.Type type, Vector3 start, Vector3 end, float sec) =>
        new LocalPosInfo(type, transform, start, end, sec);

    public static BaseInfo Easing_Rotation(this Transform transform, Easing.Type type, Vector3 end, float sec) =>
        new RotInfo(type, transform, transform.EulerAngles, end, sec);

    public static BaseInfo Easing_Rotation(this Transform transform, Easing.Type type, Vector3 start, Vector3 end, float sec) =>
        new RotInfo(type, transform, start, end, sec);

    public static BaseInfo Easing_LocalRotation(this Transform transform, Easing.Type type, Vector3 end, float sec) =>
        new LocalRotInfo(type, transform, transform.LocalEulerAngles, end, sec);

    public static BaseInfo Easing_LocalRotation(this Transform transform, Easing.Type type, Vector3 start, Vector3 end, float sec) =>
        new LocalRotInfo(type, transform, start, end, sec);

    public static BaseInfo Easing_LocalScale(this Transform transform, Easing.Type type, Vector3 end, float sec) =>
        new ScaleInfo(type, transform, transform.LocalScale, end, sec);

    public static BaseInfo Easing_LocalScale(this Transform transform, Easing.Type type, Vector3 start, Vector3 end, float sec) =>
        new ScaleInfo(type, transform, start, end, sec);

    public static BaseInfo Easing_LocalPosition(this RectTransform transform, Easing.Type type, Vector3 end, float sec) =>
        new RectPosInfo(type, transform, transform.LocalPosition, end, sec);

    public static BaseInfo Easing_LocalPosition(this RectTransform transform, Easing.Type type, Vector3 start, Vector3 end, float sec) =>
        new RectPosInfo(type, transform, start, end, sec);

    /// <summary>
    /// From the rectangle's anchored position now to <paramref name="end"/>. Not from its local position: the two
    /// differ whenever the anchors are apart from the pivot, and a menu that slides a bar must author its end in
    /// anchored terms.
    /// </summary>
    public static BaseInfo Easing_AnchoredPosition(this RectTransform transform, Easing.Type type, Vector2 end, float sec) =>
        new RectAnchoredPosInfo(type, transform, transform.AnchoredPosition, end, sec);

    public static BaseInfo Easing_AnchoredPosition(this RectTransform transform, Easing.Type type, Vector2 start, Vector2 end, float sec) =>
        new RectAnchoredPosInfo(type, transform, start, end, sec);

    public static BaseInfo Easing_LocalScale(this RectTransform transform, Easing.Type type, Vector3 end, float sec) =>
        new RectScaleInfo(type, transform, transform.LocalScale, end, sec);

    public static BaseInfo Easing_LocalScale(this RectTransform transform, Easing.Type type, Vector3 start, Vector3 end, float sec) =>
        new RectScaleInfo(type, transform, start, end, sec);

    public static BaseInfo Easing_SizeDelta(this RectTransform transform, Easing.Type type, Vector2 end, float sec) =>
        new RectSizeDeltaInfo(type, transform, transform.SizeDelta, end, sec);

    public static BaseInfo Easing_SizeDelta(this RectTransform transform, Easing.Type type, Vector2 start, Vector2 end, float sec) =>
        new RectSizeDeltaInfo(type, transform, start, end, sec);

    public static BaseInfo Easing_Color(this SpriteRenderer renderer, Easing.Type type, Color end, float sec) =>
        new SpriteColorInfo(type, renderer, renderer.Color, end, sec);

    public static BaseInfo Easing_Color(this SpriteRenderer renderer, Easing.Type type, Color start, Color end, float sec) =>
        new SpriteColorInfo(type, renderer, start, end, sec);

    public static BaseInfo Easing_Color(this Image image, Easing.Type type, Color end, float sec) =>
        new ImageColorInfo(type, image, image.Color, end, sec);

    public static BaseInfo Easing_Color(this Image image, Easing.Type type, Color start, Color end, float sec) =>
        new ImageColorInfo(type, image, start, end, sec);

    public static BaseInfo Easing_Color(this Text text, Easing.Type type, Color end, float sec) =>
        new TextColorInfo(type, text, text.Color, end, sec);

    public static BaseInfo Easing_Color(this Text text, Easing.Type type, Color start, Color end, float sec) =>
        new TextColorInfo(type, text, start, end, sec);

    public static BaseInfo Easing_Color(this Graphic graphic, Easing.Type type, Color end, float sec) =>
        new GraphicColorInfo(type, graphic, graphic.Color, end, sec);

    public static BaseInfo Easing_Color(this Graphic graphic, Easing.Type type, Color start, Color end, float sec) =>
        new GraphicColorInfo(type, graphic, start, end, sec);

    public static BaseInfo Easing_Color(this Camera camera, Easing.Type type, Color end, float sec) =>
        new CameraBackColorInfo(type, camera, camera.ClearColor, end, sec);

    public static BaseInfo Easing_Color(this Camera camera, Easing.Type type, Color start, Color end, float sec) =>
        new CameraBackColorInfo(type, camera, start, end, sec);

    /// <summary>Eases the engine's global time scale from its current value.</summary>
    public static BaseInfo Easing_TimeScale(Easing.Type type, float end, float sec) =>
        new TimeScaleInfo(type, Time.TimeScale, end, sec);

    public static BaseInfo Easing_TimeScale(Easing.Type type, float start, float end, float sec) =>
        new TimeScaleInfo(type, start, end, sec);
}
