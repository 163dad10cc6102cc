namespace Engine;

/// <summary>A CPU-side RGBA image made in code (sprites, icons, flags); the renderer uploads it on first use.</summary>
public sealed class Texture(int width, int height)
{
    public int Width { get; } = Math.Max(1, width);
    public int Height { get; } = Math.Max(1, height);

    /// <summary>Row-major pixels, top row first, 4 bytes each (R, G, B, A).</summary>
    public byte[] Pixels { get; } = new byte[Math.Max(1, width) * Math.Max(1, height) * 4];

    public string Name { get; set; } = "";

    /// <summary>Bumped on every change so the renderer re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// True once the texture is shared between users (painted sprites are shared across scenes): its pixels then
    /// stay as painted, and <see cref="SetPixel"/> and <see cref="MarkChanged"/> refuse.
    /// </summary>
    public bool IsReadOnly { get; private set; }

    public void MakeReadOnly() => IsReadOnly = true;

    public void MarkChanged()
    {
        ThrowIfReadOnly();
        Version++;
    }

    public void SetPixel(int x, int y, Color c)
    {
        ThrowIfReadOnly();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = c.ToBytes();
        var i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    void ThrowIfReadOnly()
    {
        // A shared texture changed by one screen would change every screen that shows it: a programming fault.
        if (IsReadOnly) throw new InvalidOperationException($"Texture '{Name}' is shared and read-only; copy it to draw on it.");
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
