using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Desktop;

/// <summary>Draws the frame's <see cref="DebugGui"/> commands over everything (the components recorded them in the update).</summary>
public sealed class DebugGuiPass : IRenderPass
{
    static readonly Color BoxColor = new(0, 0, 0, 150);
    static readonly Color ButtonColor = new(40, 40, 48, 210);
    static readonly Color ButtonHeldColor = new(90, 90, 110, 230);
    static readonly Color BorderColor = new(200, 200, 210, 255);

    public int Order => 1010;

    public void Draw2D(RenderContext context)
    {
        if (!Engine.Runtime.IsRunning) return;
        var commands = DebugGui.Commands;
        if (commands.Count == 0) return;
        var fonts = context.Fonts;
        for (var i = 0; i < commands.Count; i++) fonts.AddCodepoints(commands[i].Text);
        var font = fonts.Font;
        var sx = context.TargetWidth / (float)Math.Max(1, Engine.Screen.Width);
        var sy = context.TargetHeight / (float)Math.Max(1, Engine.Screen.Height);
        var builtIn = fonts.LoadedPaths.Count == 0;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var r = new Rectangle(c.Rect.X * sx, c.Rect.Y * sy, c.Rect.Width * sx, c.Rect.Height * sy);
            var size = c.FontSize * sy;
            var spacing = builtIn ? size / 10f : 0f;
            var (tr, tg, tb, ta) = c.TextColor.ToBytes();
            var textColor = new Color(tr, tg, tb, ta);
            switch (c.Kind)
            {
                case DebugGuiKind.Box:
                    Raylib.DrawRectangleRec(r, BoxColor);
                    DrawCentred(font, c.Text, r, size, spacing, textColor, top: true);
                    break;
                case DebugGuiKind.Button:
                    Raylib.DrawRectangleRec(r, c.Held ? ButtonHeldColor : ButtonColor);
                    Raylib.DrawRectangleLinesEx(r, 1f, BorderColor);
                    DrawCentred(font, c.Text, r, size, spacing, textColor, top: false);
                    break;
                default:
                    Raylib.DrawTextEx(font, c.Text, new Vector2(r.X, r.Y), size, spacing, textColor);
                    break;
            }
        }
    }

    static void DrawCentred(Font font, string text, Rectangle r, float size, float spacing, Color color, bool top)
    {
        if (text.Length == 0) return;
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        var x = r.X + (r.Width - measured.X) * 0.5f;
        var y = top ? r.Y : r.Y + (r.Height - measured.Y) * 0.5f;
        Raylib.DrawTextEx(font, text, new Vector2(x, y), size, spacing, color);
    }
}
