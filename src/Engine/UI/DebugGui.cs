using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Immediate-mode debug controls, called from components' OnDebugDraw (once per frame, in the update right after
/// OnLateFrame).
/// Rectangles are window pixels with y counted from the top (unlike the canvas). Each call records a command the
/// desktop draws over everything, canvases included; <see cref="Button"/> answers true in the frame the pointer is
/// pressed inside it.
/// </summary>
public static class DebugGui
{
    static List<DebugGuiCommand> _current = [];
    static List<DebugGuiCommand> _previous = [];
    static Runtime? _runtime;

    /// <summary>Text size in pixels.</summary>
    public static float FontSize { get; set; } = 20f;

    /// <summary>The commands recorded so far this frame, in call order (the desktop draws them; they are complete once the update is done).</summary>
    public static IReadOnlyList<DebugGuiCommand> Commands => IsCurrentRuntime ? _current : Array.Empty<DebugGuiCommand>();

    /// <summary>What the last completed frame recorded.</summary>
    public static IReadOnlyList<DebugGuiCommand> PreviousFrame => IsCurrentRuntime ? _previous : Array.Empty<DebugGuiCommand>();

    /// <summary>The pointer in debug GUI coordinates (pixels, y from the top).</summary>
    public static Vector2 PointerPosition => new(Input.PointerPosition.X, Screen.Height - Input.PointerPosition.Y);

    public static bool Button(Rect rect, string label)
    {
        var inside = rect.Contains(PointerPosition);
        Add(new DebugGuiCommand(DebugGuiKind.Button, rect, label ?? "", inside && Input.PointerHeld, FontSize, Color.White));
        return inside && Input.PointerDown;
    }

    public static void Label(Rect rect, string text) => Add(new DebugGuiCommand(DebugGuiKind.Label, rect, text ?? "", false, FontSize, Color.White));

    /// <summary>A label in its own size and colour.</summary>
    public static void Label(Rect rect, string text, DebugGuiStyle style) =>
        Add(new DebugGuiCommand(DebugGuiKind.Label, rect, text ?? "", false, SizeOf(style.FontSize), style.TextColor));

    /// <summary>A translucent dark box; boxes drawn over one another darken.</summary>
    public static void Box(Rect rect, string text = "") => Add(new DebugGuiCommand(DebugGuiKind.Box, rect, text ?? "", false, FontSize, Color.White));

    internal static float SizeOf(int fontSize) => fontSize > 0 ? fontSize : FontSize;

    static bool IsCurrentRuntime => Runtime.IsRunning && _runtime == Runtime.Current;

    static void Add(DebugGuiCommand command)
    {
        if (!IsCurrentRuntime)
        {
            _current.Clear();
            _previous.Clear();
            _runtime = Runtime.Current;
            _ = UiSystem.Current;
        }
        _current.Add(command);
        GlyphRegistry.Require(command.Text);
    }

    /// <summary>The UI system closes the frame after the host has drawn it.</summary>
    internal static void EndFrame()
    {
        if (!IsCurrentRuntime) return;
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }
}
