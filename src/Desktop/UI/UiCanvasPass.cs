using Engine;
using Engine.UI;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Draws the UI canvases over the 3D scene, in sorting order, each element in hierarchy order, from the draw list the
/// update left (laid out, labels measured with the host's font). It changes nothing: the host installs the
/// font-backed measurer (<see cref="FontTextMeasurer.Install"/>) before the first frame.
/// </summary>
public sealed class UiCanvasPass : IRenderPass
{
    readonly UiDrawer _drawer = new();
    bool _warned;

    /// <summary>After the 3D passes (up to 200), before the debug drawing (1000).</summary>
    public int Order => 500;

    public void Draw2D(RenderContext context)
    {
        if (!Runtime.IsRunning) return;
        if (Runtime.Current.GetSystem<UiSystem>() is not { } ui) return;
        if (ui.TextMeasurer is not FontTextMeasurer measurer || measurer.Fonts != context.Fonts)
        {
            if (!_warned) Log.Error("UI not drawn: the host did not install its font's text measurer before the first frame.");
            _warned = true;
            return;
        }
        var items = ui.DrawList;
        _drawer.Begin(context, measurer);
        Rlgl.DisableBackfaceCulling();
        Rect? clip = null;
        try
        {
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Clip != clip)
                {
                    Rlgl.DrawRenderBatchActive();
                    clip = item.Clip;
                    _drawer.Clip(clip);
                }
                _drawer.Draw(item);
            }
        }
        finally
        {
            if (clip is not null) _drawer.Clip(null);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }
}
