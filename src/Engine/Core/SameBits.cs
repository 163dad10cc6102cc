using System.Numerics;

namespace Engine;

/// <summary>
/// Whether two values are the same to the bit: a write of such a value changes nothing, where one of 0 over -0 (equal
/// as numbers) could still change a later result.
/// </summary>
internal static class SameBits
{
    public static bool Of(Vector3 a, Vector3 b) =>
        Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    public static bool Of(Quaternion a, Quaternion b) =>
        Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);

    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
