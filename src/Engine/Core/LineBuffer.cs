namespace Engine;

/// <summary>A kept character buffer for putting a line together, grown only when a line is longer than any before.</summary>
internal static class LineBuffer
{
    internal const int StartLength = 512;

    internal static char[] Room(ref char[]? buffer, int length)
    {
        if (buffer is null || buffer.Length < length) buffer = new char[Math.Max(StartLength, length * 2)];
        return buffer;
    }
}
