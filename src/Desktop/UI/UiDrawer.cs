using System.Numerics;
using Engine.UI;
using Raylib_cs;
using EngineColor = Engine.Color;
using Image = Engine.UI.Image;

namespace Desktop;

/// <summary>
/// Draws the canvas graphics: image triangles from <see cref="ImageGeometry"/> and text runs from each label's
/// <see cref="TextLayout"/>, with outlines, state tints and canvas-group alpha. Engine positions are screen
/// pixels with y up; Raylib's 2D frame has y down, and the render target may be larger than the window (high density).
/// </summary>
internal sealed class UiDrawer
{
    readonly List<UiVertex> _vertices = [];
    RenderContext _context = null!;
    FontTextMeasurer _measurer = null!;
    float _scaleX = 1f;
    float _scaleY = 1f;

    public void Begin(RenderContext context, FontTextMeasurer measurer)
    {
        _context = context;
        _measurer = measurer;
        _scaleX = context.TargetWidth / (float)Math.Max(1, Engine.Screen.Width);
        _scaleY = context.TargetHeight / (float)Math.Max(1, Engine.Screen.Height);
    }

    /// <summary>Screen pixels (y up) to the target's pixels (y down).</summary>
    public Vector2 ToTarget(Vector2 screen) => new(screen.X * _scaleX, (Engine.Screen.Height - screen.Y) * _scaleY);

    public void Draw(in UiDrawItem item)
    {
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, item.Alpha);
                break;
            case Text text:
                DrawText(text, item.Alpha);
                break;
        }
    }

    /// <summary>Starts clipping to a screen rectangle (y up); null ends clipping.</summary>
    public void Clip(Rect? clip)
    {
        Raylib.EndScissorMode();
        if (clip is not { } r) return;
        var topLeft = ToTarget(new Vector2(r.X, r.YMax));
        Raylib.BeginScissorMode((int)MathF.Floor(topLeft.X), (int)MathF.Floor(topLeft.Y),
            (int)MathF.Ceiling(r.Width * _scaleX), (int)MathF.Ceiling(r.Height * _scaleY));
    }

    void DrawImage(Image image, float alpha)
    {
        _vertices.Clear();
        var color = Tinted(image.Color, image.StateTint, alpha);
        if (image.GetComponent<Outline>() is { IsActiveAndEnabled: true } outline)
        {
            var effect = OutlineColor(outline, color);
            var d = outline.EffectDistance;
            ImageGeometry.Build(image, effect, _vertices, new Vector2(d.X, d.Y));
            ImageGeometry.Build(image, effect, _vertices, new Vector2(d.X, -d.Y));
            ImageGeometry.Build(image, effect, _vertices, new Vector2(-d.X, d.Y));
            ImageGeometry.Build(image, effect, _vertices, new Vector2(-d.X, -d.Y));
        }
        ImageGeometry.Build(image, color, _vertices);
        if (_vertices.Count == 0) return;

        var texture = _context.Textures.Get(image.Sprite?.Texture, _context.Frame);
        // Triangles go out as quads with the last corner repeated, the mode text drawing uses too: a Begin that
        // changes the drawing mode opens a draw call with the default white texture, dropping the one set here.
        Rlgl.CheckRenderBatchLimit(_vertices.Count / 3 * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (var i = 0; i + 2 < _vertices.Count; i += 3)
        {
            Emit(_vertices[i]);
            Emit(_vertices[i + 1]);
            Emit(_vertices[i + 2]);
            Emit(_vertices[i + 2]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Emit(UiVertex v)
    {
        var (r, g, b, a) = v.Color.ToBytes();
        var p = ToTarget(v.Position);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    void DrawText(Text text, float alpha)
    {
        var layout = text.GetLayout();
        var runs = layout.Runs;
        if (runs.Count == 0) return;
        var rect = text.RectTransform.Rect;
        var m = text.Transform.LocalToWorldMatrix;
        var xAxis = new Vector2(m.M11, m.M12);
        var yAxis = new Vector2(m.M21, m.M22);
        var rotation = -MathF.Atan2(xAxis.Y, xAxis.X) * Engine.MathUtil.Rad2Deg;
        var pixelSize = layout.FontSize * yAxis.Length() * _scaleY;
        var spacing = _measurer.Spacing(layout.FontSize) * xAxis.Length() * _scaleX;
        var font = _measurer.Fonts.Font;

        var outline = text.GetComponent<Outline>() is { IsActiveAndEnabled: true } o ? o : null;
        if (outline is not null)
        {
            var d = outline.EffectDistance;
            Span<Vector2> offsets = [new(d.X, d.Y), new(d.X, -d.Y), new(-d.X, d.Y), new(-d.X, -d.Y)];
            foreach (var offset in offsets)
                for (var i = 0; i < runs.Count; i++)
                    DrawRun(font, runs[i], rect, m, offset, rotation, pixelSize, spacing,
                        OutlineColor(outline, Tinted(runs[i].Color, text.StateTint, alpha)));
        }
        // Index loops: a foreach over the read-only list would allocate an enumerator every frame.
        for (var i = 0; i < runs.Count; i++)
            DrawRun(font, runs[i], rect, m, Vector2.Zero, rotation, pixelSize, spacing, Tinted(runs[i].Color, text.StateTint, alpha));
    }

    void DrawRun(Font font, in TextRun run, Rect rect, Matrix4x4 m, Vector2 offset, float rotation, float size, float spacing, EngineColor color)
    {
        var local = new Vector3(rect.X + run.X + offset.X, rect.YMax - run.Y + offset.Y, 0f);
        var world = Vector3.Transform(local, m);
        var (r, g, b, a) = color.ToBytes();
        Raylib.DrawTextPro(font, run.Text, ToTarget(new Vector2(world.X, world.Y)), Vector2.Zero, rotation, size, spacing, new Color(r, g, b, a));
    }

    static EngineColor Tinted(EngineColor color, EngineColor tint, float alpha)
    {
        var c = color * tint;
        return c with { A = c.A * alpha };
    }

    static EngineColor OutlineColor(Outline outline, EngineColor graphic) =>
        outline.UseGraphicAlpha ? outline.EffectColor with { A = outline.EffectColor.A * graphic.A } : outline.EffectColor;
}
