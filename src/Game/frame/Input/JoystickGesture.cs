using System.Numerics;
using Engine;

namespace App.MyInput;

/// <summary>
/// A floating virtual stick: a press that is not over the UI puts its base at the press point, dragging gives a
/// vector up to length 1 at <see cref="Radius"/> pixels, and a drag farther than that pulls the base after the
/// pointer so it stays one radius behind. The release centres it.
/// </summary>
public sealed class JoystickGesture : GestureBase
{
    /// <summary>The stick's radius in pixels.</summary>
    public const float Radius = 60f;

    /// <summary>
    /// The base sits a thousandth of a pixel above the press point. A pointer within this distance of its base has
    /// not moved from where it pressed: the stick counts as centred, rather than pointing down the screen by that
    /// thousandth, which seen through the camera would make a held-still press walk the fighter toward the camera.
    /// </summary>
    public const float StillDistance = 0.01f;

    static readonly Vector3 BaseLift = new(0f, 0.001f, 0f);

    Vector3 _basePos;
    readonly float _threshold = Radius;
    bool _isInputDown;

    /// <summary>The stick in screen units: length 0 to 1, x right, y up.</summary>
    public Vector3 Vector { get; set; }

    /// <summary>The stick's base in screen pixels.</summary>
    public Vector3 BasePosition => _basePos;

    /// <summary>The stick on the ground plane: (x, 0, y).</summary>
    public Vector3 VectorXZ => new(Vector.X, 0f, Vector.Y);

    /// <summary>The stick as a unit direction on the ground relative to the main camera's view, or zero; the magnitude is not kept.</summary>
    public Vector3 VectorXZCameraRotation => GestureVector.OnGroundThroughCamera(Vector);

    public override void update()
    {
        if (IsDown && !Utility.IsHitUgui(TouchPosition))
        {
            _isInputDown = true;
            _basePos = TouchPosition + BaseLift;
        }
        if (IsHold && _isInputDown)
        {
            var position = TouchPosition;
            var d = position - _basePos;
            var length = Utility.Length(d);
            var n = GestureVector.Normalize(d);
            if (length <= StillDistance)
            {
                Vector = Vector3.Zero;
            }
            else if (length < _threshold)
            {
                Vector = n * (length / _threshold);
            }
            else
            {
                Vector = n;
                _basePos = position - n * _threshold;
            }
        }
        if (IsUp && _isInputDown)
        {
            _isInputDown = false;
            Vector = Vector3.Zero;
        }
    }
}
