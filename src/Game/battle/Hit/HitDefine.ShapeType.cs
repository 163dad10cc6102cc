namespace App;

public static partial class HitDefine
{
    /// <summary>The kinds of hit volume; each has its own collider template.</summary>
    public enum ShapeType
    {
        Sphere = 0,
        ContinuousSphere = 1,
        Capsule = 2,
        Box = 3,
    }
}
