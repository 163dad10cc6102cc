using System.Numerics;
using Engine;
using Engine.Services;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// While an ad is on screen the overlay owns the mouse and keys: a click released on one of its buttons ends the
/// ad that way, and the game underneath sees a pointer that is not pressed and no keys, so nothing behind the ad
/// can be touched.
/// </summary>
public static class AdOverlayInput
{
    /// <summary>True when an ad is on screen and this frame's input was taken by the overlay.</summary>
    public static bool TryTake(int windowWidth, int windowHeight)
    {
        if (AdMediation.LocalIfRunning is not { OnScreen: { } ad } mediation) return false;
        var mouse = Raylib.GetMousePosition();
        Input.BeginFrame();
        Input.SetPointer(new Vector2(mouse.X, windowHeight - mouse.Y), false);
        if (!ad.Interactive || !Raylib.IsMouseButtonReleased(MouseButton.Left)) return true;
        var layout = AdOverlayLayout.For(windowWidth, windowHeight, ad.Kind == AdUnitKind.Rewarded);
        Press(mediation, ad.Kind, Hit(layout, mouse));
        return true;
    }

    /// <summary>The button under a window point, -1 for none.</summary>
    public static int Hit(AdOverlayLayout layout, Vector2 point)
    {
        for (var i = 0; i < layout.Buttons.Length; i++)
            if (Raylib.CheckCollisionPointRec(point, layout.Buttons[i])) return i;
        return -1;
    }

    /// <summary>What a button does: close early, skip without the reward, finish with it (an interstitial: close).</summary>
    public static void Press(LocalAdMediation mediation, AdUnitKind kind, int button)
    {
        switch (button)
        {
            case 0: mediation.CloseEarly(); break;
            case 1: mediation.SkipWithoutReward(); break;
            case 2 when kind == AdUnitKind.Rewarded: mediation.FinishWithReward(); break;
        }
    }
}
