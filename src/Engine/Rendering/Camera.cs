using System.Numerics;

namespace Engine;

/// <summary>
/// A perspective camera looking along its object's +Z. Screen coordinates are pixels with y up from the
/// bottom-left of the window; the viewport is a normalised rectangle of the window.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public Color ClearColor { get; set; } = new(0.45f, 0.7f, 0.95f);
    /// <summary>Whether the camera clears to <see cref="ClearColor"/> (false: draws over lower cameras).</summary>
    public bool ClearsColor { get; set; } = true;
    /// <summary>Normalised viewport: x, y from the bottom-left, width, height.</summary>
    public Vector4 Viewport { get; set; } = new(0f, 0f, 1f, 1f);
    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }
    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;

    const string MainTag = "MainCamera";

    // The main camera is asked for many times a frame (touch rays, debug labels, the followed view); the last one
    // found is answered while it still qualifies, and a fresh walk allocates nothing.
    static Camera? _main;

    /// <summary>
    /// The first enabled camera tagged "MainCamera", else the first enabled camera. Once found, a tagged camera stays
    /// the answer while it is alive, active, enabled and tagged, even if another tagged camera appears before it.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            if (IsMainCandidate(_main)) return _main;
            var scenes = Runtime.Current.Scenes;
            _main = scenes.FindFirst<Camera>(static c => c.SceneObject.Tag == MainTag);
            return _main ?? scenes.FindFirst<Camera>();
        }
    }

    static bool IsMainCandidate(Camera? camera) =>
        camera.IsAlive() && camera!.Enabled && !camera.IsDestroyRequested && camera.SceneObject.ActiveInHierarchy &&
        !camera.SceneObject.IsDestroyRequested && camera.SceneObject.Tag == MainTag;

    public float PixelWidth => MathF.Max(1f, Viewport.Z * Screen.Width);
    public float PixelHeight => MathF.Max(1f, Viewport.W * Screen.Height);
    public float Aspect => PixelWidth / PixelHeight;

    /// <summary>World to camera space (x right, y up, z forward), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            // The HUD projects a dozen points a frame through an unmoved camera: the inverse is kept for the pose it
            // was made from and made again only when the camera moves or turns.
            var rotation = Transform.Rotation;
            var position = Transform.Position;
            if (_viewValid && rotation == _viewRotation && position == _viewPosition) return _view;
            var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            _view = Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
            _viewRotation = rotation;
            _viewPosition = position;
            _viewValid = true;
            return _view;
        }
    }

    Matrix4x4 _view;
    Quaternion _viewRotation;
    Vector3 _viewPosition;
    bool _viewValid;

    /// <summary>Projects a world point: x, y in screen pixels (y up), z the distance along the view axis (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        var f = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        var ndcX = v.X * f / Aspect / z;
        var ndcY = v.Y * f / z;
        var x = Viewport.X * Screen.Width + (ndcX + 1f) * 0.5f * PixelWidth;
        var y = Viewport.Y * Screen.Height + (ndcY + 1f) * 0.5f * PixelHeight;
        return new Vector3(x, y, v.Z);
    }

    /// <summary>A ray from the camera through a screen point (pixels, y up).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = (screen.X - Viewport.X * Screen.Width) / PixelWidth * 2f - 1f;
        var ndcY = (screen.Y - Viewport.Y * Screen.Height) / PixelHeight * 2f - 1f;
        var t = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var dirCam = Vector3.Normalize(new Vector3(ndcX * t * Aspect, ndcY * t, 1f));
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(dirCam, Transform.Rotation)));
    }

    /// <summary>Screen point (pixels, y up) plus a distance along the view axis to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var cos = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.GetPoint(cos > 1e-6f ? screen.Z / cos : screen.Z);
    }
}
