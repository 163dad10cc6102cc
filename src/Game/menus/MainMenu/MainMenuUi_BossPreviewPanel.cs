/*
 * Shows and hides its own scene object, inactive from the start, while scaling _panel; Close
 * leaves the object active until the shrink animation's Destroy event switches it off.
 */
using System.Numerics;
using App.Interpolation;
using Engine;
using Engine.UI;

namespace App;

/// <summary>The boss preview popup: grows in elastically, shrinks in 0.125 s before it hides.</summary>
public sealed class MainMenuUi_BossPreviewPanel : Component
{
    public RectTransform? _panel;

    protected override void OnStarted() => SceneObject.SetActive(false);

    public void Open()
    {
        SceneObject.SetActive(true);
        _panel?.Easing_LocalScale(Easing.Type.Elastic_Out, Vector3.Zero, Vector3.One, 0.5f);
    }

    public void Close()
    {
        if (_panel is null)
        {
            SceneObject.SetActive(false);
            return;
        }
        _panel.Easing_LocalScale(Easing.Type.Cubic_Out, Vector3.One, Vector3.Zero, 0.125f)
            .AddEvent(BaseInfo.EventType.Destroy, () =>
            {
                // This runs after Close has returned, when the object may already be gone, hence
                // the check.
                if (SceneObject.IsAlive()) SceneObject.SetActive(false);
            });
    }
}
