using Engine;
using Engine.Tweening;

namespace App;

/// <summary>
/// The reveal of an earned chest, shared by the shop and the treasure page: 0.1 s after the reward was earned the
/// card's chest plays "open", 1 s later the reward popup pops in. The reward itself is granted and saved before the
/// reveal starts, so leaving the page (or the game) during it loses nothing.
/// </summary>
public static class ChestRewardSequence
{
    public static void Play(GUIBase page, ShopChestItem? card, ChampionRewardPanel? panel, float openTime, float showRewardTime)
    {
        Tween.Sequence()
            .AppendInterval(openTime)
            .AppendCallback(() => card?.resultChest?.PlayAnimation("open"))
            .AppendInterval(showRewardTime)
            .AppendCallback(() => ShowPanel(page, panel))
            .SetOwner(page);
    }

    /// <summary>Shows the reward popup, scaling it in from nothing.</summary>
    public static void ShowPanel(GUIBase page, ChampionRewardPanel? panel)
    {
        if (!panel.IsAlive()) return;
        panel!.SceneObject.SetActive(true);
        page.PlayScaleAnimation(panel.Transform, App.Interpolation.Easing.Type.Cubic_Out, System.Numerics.Vector3.Zero,
            System.Numerics.Vector3.One, 0f, 0.1f, null);
    }
}
