using Engine;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// A hidden window for its GL context, a headless engine host to build a scene in, and the desktop renderer
/// drawing into a render texture that is read back as pixels. Build objects, then call <see cref="Render"/>.
/// </summary>
public sealed class OffscreenScene : IDisposable
{
    readonly HiddenWindow _window = new();
    readonly RenderTexture2D _target;

    public OffscreenScene(int width = 270, int height = 480, IReadOnlyList<string>? fonts = null, int glyphSize = 16)
    {
        Width = width;
        Height = height;
        Host = new TestHost(width: width, height: height);
        Fonts = new FontLibrary(fonts ?? [], glyphSize);
        Renderer = new SceneRenderer(Fonts);
        DefaultRenderPasses.AddTo(Renderer);
        _target = Raylib.LoadRenderTexture(width, height);
    }

    public int Width { get; }
    public int Height { get; }
    public TestHost Host { get; }
    public FontLibrary Fonts { get; }
    public SceneRenderer Renderer { get; }

    /// <summary>
    /// Runs one engine frame (so new components start), then draws and reads the picture back; with
    /// <paramref name="savePng"/> the picture is also written there.
    /// </summary>
    public PixelImage Render(string? savePng = null)
    {
        Host.Step();
        DrawOnly();
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            // Render textures are stored bottom row first.
            Raylib.ImageFlipVertical(ref image);
            if (savePng is not null) Raylib.ExportImage(image, savePng);
            return PixelImage.From(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Draws a frame (without stepping the engine) and writes it to a PNG file.</summary>
    public void SavePng(string path)
    {
        DrawOnly();
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Draws a frame into the render texture without stepping the engine or reading back.</summary>
    public void DrawOnly()
    {
        Raylib.BeginTextureMode(_target);
        Renderer.Render(Width, Height);
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Fonts.Dispose();
        Raylib.UnloadRenderTexture(_target);
        Host.Dispose();
        _window.Dispose();
    }
}
