using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;

namespace App;

/// <summary>
/// Stateless helpers shared by the whole game: frame rate, random vectors, signed angles, rank and money texts,
/// segment geometry, remapping, clamps, per-frame scaling, the weighted lottery and small container tests.
/// Per-frame amounts are written for 60 frames per second; single-precision maths throughout.
/// </summary>
public static class Utility
{
    /// <summary>Vertical sync off, then the target frame rate; every scene controller and the stage ask for 60.</summary>
    public static void SetFps(int frameRate)
    {
        Screen.VSync = false;
        Screen.TargetFrameRate = frameRate;
    }

    // The touch helpers hand positions around as (x, y, 0) screen vectors, so the UI tests take that form and
    // read only x and y.

    /// <summary>Whether any UI element that takes touches lies under the screen point (pixels, y up; z is ignored).</summary>
    public static bool IsHitUgui(Vector3 touchPos) => UiSystem.Current.Raycast(ScreenPoint(touchPos)) is not null;

    /// <summary>The topmost UI element under the screen point (z is ignored), or none.</summary>
    public static SceneObject? getHitUgui(Vector3 touchPos) => UiSystem.Current.Raycast(ScreenPoint(touchPos))?.SceneObject;

    /// <summary>Every UI element under the screen point (z is ignored), topmost first.</summary>
    public static List<SceneObject> getHitUguiList(Vector3 touchPos)
    {
        var graphics = new List<Graphic>();
        UiSystem.Current.RaycastAll(ScreenPoint(touchPos), graphics);
        return graphics.ConvertAll(static g => g.SceneObject);
    }

    static Vector2 ScreenPoint(Vector3 touchPos) => new(touchPos.X, touchPos.Y);

    /// <summary>Longest reach of a ray cast from the main camera through a screen point.</summary>
    public const float TouchRayLength = 1000f;

    /// <summary>The object whose collider on one of <paramref name="layers"/> lies under the pointer; none over the UI.</summary>
    public static SceneObject? getTouchObject(LayerDefine.Type[] layers) =>
        TouchHit(layers, out var hit) ? hit.Collider.SceneObject : null;

    /// <summary>The world point under the pointer on one of <paramref name="layers"/>; empty over the UI or when nothing is hit.</summary>
    public static Vector3? getTouchWorldPos(LayerDefine.Type[] layers) => TouchHit(layers, out var hit) ? hit.Point : null;

    /// <summary>The world point under a screen point (pixels, y up) on one of <paramref name="layers"/>; the UI is not tested.</summary>
    public static Vector3? getScreenToWorldPos(Vector3 screenPos, LayerDefine.Type[] layers) =>
        ScreenHit(ScreenPoint(screenPos), layers, out var hit) ? hit.Point : null;

    static bool TouchHit(LayerDefine.Type[] layers, out RaycastHit hit)
    {
        hit = default;
        var pointer = Input.PointerPosition;
        return !IsHitUgui(new Vector3(pointer, 0f)) && ScreenHit(pointer, layers, out hit);
    }

    // Without a camera there is no ray to cast: nothing is under the point.
    static bool ScreenHit(Vector2 screenPos, LayerDefine.Type[] layers, out RaycastHit hit)
    {
        hit = default;
        var camera = Camera.Main;
        if (camera is null) return false;
        return PhysicsWorld.Current.Raycast(camera.ScreenPointToRay(screenPos), out hit, TouchRayLength, LayerDefine.GetBits(layers));
    }

    /// <summary>Each component drawn uniformly from [-1, 1], in the order x, y, z.</summary>
    public static Vector3 getRandomVector()
    {
        var x = Rand.Range(-1f, 1f);
        var y = Rand.Range(-1f, 1f);
        var z = Rand.Range(-1f, 1f);
        return new Vector3(x, y, z);
    }

    /// <summary>(x, 0, z) with x then z drawn uniformly from [-1, 1].</summary>
    public static Vector3 getRandomVectorXZ()
    {
        var x = Rand.Range(-1f, 1f);
        var z = Rand.Range(-1f, 1f);
        return new Vector3(x, 0f, z);
    }

    /// <summary>The angle between the vectors in degrees, negative when turning from <paramref name="from"/> to <paramref name="to"/> is clockwise seen from above.</summary>
    public static float GetAngle(Vector3 from, Vector3 to)
    {
        var angle = UnsignedAngle(from, to);
        return Vector3.Cross(from, to).Y < 0f ? -angle : angle;
    }

    /// <summary><see cref="GetAngle"/> / 180, in [-1, 1].</summary>
    public static float GetNormalAngle(Vector3 from, Vector3 to) => GetAngle(from, to) / 180f;

    /// <summary>The angle in degrees between two screen-plane vectors, negative when the turn is clockwise.</summary>
    public static float GetAngle2d(Vector2 from, Vector2 to)
    {
        var a = new Vector3(from.X, from.Y, 0f);
        var b = new Vector3(to.X, to.Y, 0f);
        var angle = UnsignedAngle(a, b);
        return Vector3.Cross(a, b).Z < 0f ? -angle : angle;
    }

    // 0..180 degrees; 0 when either vector has no length.
    static float UnsignedAngle(Vector3 a, Vector3 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    /// <summary>"1st", "2nd", "3rd", "4th", "11th" ... (negative numbers get "th").</summary>
    public static string RankTextByNumber(int number)
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        var lastTwo = number % 100;
        if (lastTwo is 11 or 12 or 13) return text + "th";
        return (number % 10) switch
        {
            1 => text + "st",
            2 => text + "nd",
            3 => text + "rd",
            _ => text + "th",
        };
    }

    /// <summary>Digits grouped by thousands, no decimals ("12,345").</summary>
    public static string DollarTextByNumber(int number) => number.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>True only when segment a1-a2 properly crosses segment b1-b2; touching or collinear segments do not count.</summary>
    public static bool IsIntersect(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2) =>
        Side(a1, b1, b2) * Side(a2, b1, b2) < 0f && Side(b1, a1, a2) * Side(b2, a1, a2) < 0f;

    static float Side(Vector2 u, Vector2 v, Vector2 w) => (u.Y - v.Y) * (v.X - w.X) + (v.X - u.X) * (v.Y - w.Y);

    /// <summary>The point of segment a1-a2 nearest to <paramref name="p"/>.</summary>
    public static Vector3 GetPosOnTheLine(Vector3 a1, Vector3 a2, Vector3 p)
    {
        var q = a1 + Project(p - a1, a2 - a1);
        return new Vector3(
            Clamp(q.X, MathF.Min(a1.X, a2.X), MathF.Max(a1.X, a2.X)),
            Clamp(q.Y, MathF.Min(a1.Y, a2.Y), MathF.Max(a1.Y, a2.Y)),
            Clamp(q.Z, MathF.Min(a1.Z, a2.Z), MathF.Max(a1.Z, a2.Z)));
    }

    static Vector3 Project(Vector3 v, Vector3 onto)
    {
        var lengthSq = onto.LengthSquared();
        return lengthSq < 1e-15f ? Vector3.Zero : onto * (Vector3.Dot(v, onto) / lengthSq);
    }

    /// <summary>Distance from <paramref name="p"/> to segment a1-a2.</summary>
    public static float CalsDistPointOnTheLine(Vector3 a1, Vector3 a2, Vector3 p) => Vector3.Distance(p, GetPosOnTheLine(a1, a2, p));

    /// <summary>The least distance between the end points of each segment and the other segment.</summary>
    public static float CalsDistAToB(Vector3 a1, Vector3 a2, Vector3 b1, Vector3 b2)
    {
        var d = CalsDistPointOnTheLine(a1, a2, b1);
        d = MathF.Min(d, CalsDistPointOnTheLine(a1, a2, b2));
        d = MathF.Min(d, CalsDistPointOnTheLine(b1, b2, a1));
        return MathF.Min(d, CalsDistPointOnTheLine(b1, b2, a2));
    }

    /// <summary>A per-1/60-s-frame amount scaled to this frame's (scaled) delta time.</summary>
    public static float DeltaTime(float value) => Time.DeltaTime * value * 60f;

    public static float Length(Vector2 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y);

    public static float Length(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y + v.Z * v.Z);

    public static float LengthSq(Vector3 v) => v.X * v.X + v.Y * v.Y + v.Z * v.Z;

    /// <summary>Rich-text size markup for UI text.</summary>
    public static string Size(string str, float size) =>
        "<size=" + size.ToString(CultureInfo.InvariantCulture) + ">" + str + "</size>";

    /// <summary>Rich-text colour markup with the colour as RRGGBBAA.</summary>
    public static string Color(string str, Engine.Color color) => "<color=" + color.ToHex() + ">" + str + "</color>";

    /// <summary>
    /// value / (start1 - end1) * (start2 - end2) + start2. The value is not offset by start1, so this maps
    /// [start1, end1] onto [start2, end2] only when start1 is 0; callers rely on exactly this.
    /// </summary>
    public static float RatioMap(float value, float start1, float end1, float start2, float end2) =>
        value / (start1 - end1) * (start2 - end2) + start2;

    /// <summary>The value clamped into [start1, end1] and mapped linearly onto [start2, end2].</summary>
    public static float RatioMap2(float value, float start1, float end1, float start2, float end2) =>
        end2 - (end2 - start2) * (end1 - Clamp(value, start1, end1)) / (end1 - start1);

    /// <summary>max(min, min(value, max)): when min is above max the answer is min.</summary>
    public static float Clamp(float value, float min, float max) => MathF.Max(min, MathF.Min(value, max));

    public static int Clamp(int value, int min, int max) => Math.Max(min, Math.Min(value, max));

    /// <summary>The character's code minus that of '0': a digit's value.</summary>
    public static int ToInt(this char self) => self - 48;

    /// <summary>
    /// Weighted draw: index i with probability ratios[i] / sum. A draw of exactly 0 answers 0 (also for an all-zero
    /// array); -1 when no index was reached (empty array, or float error left the draw above 0). -1 is no index.
    /// </summary>
    public static int GetLotteryIndex(float[] ratios)
    {
        var sum = 0f;
        for (var i = 0; i < ratios.Length; i++) sum += ratios[i];
        var r = Rand.Range(0f, sum);
        for (var i = 0; i < ratios.Length; i++)
        {
            r -= ratios[i];
            if (r <= 0f) return i;
        }
        return -1;
    }

    /// <summary>Element count, 0 for none.</summary>
    public static int GetLength<T>(ICollection<T>? container) => container?.Count ?? 0;

    public static bool NullOrEmpty<T>(ICollection<T>? container) => container is null || container.Count == 0;
}
