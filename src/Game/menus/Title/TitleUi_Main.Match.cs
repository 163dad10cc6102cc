using Engine;
using Engine.Tweening;

namespace App;

public partial class TitleUi_Main
{
    /// <summary>Target fill and curve of each bar step, in bar divisions (the last fills the bar).</summary>
    static readonly (float Parts, Ease Ease)[] BarSteps =
    [
        (0.7f, Ease.InOutQuint), (1.7f, Ease.InOutQuart), (2.7f, Ease.InOutCirc), (3.7f, Ease.InOutQuart),
        (4.7f, Ease.InCirc), (5.7f, Ease.InSine), (float.NaN, Ease.InOutQuart),
    ];

    /// <summary>Whether the matchmaking bar is running (from the play button to the map load).</summary>
    public bool IsMatching { get; private set; }

    /// <summary>
    /// The arena's fake matchmaking: the matching view with an empty bar and no opponent shown, then seven chained
    /// steps of the bar, each of a fresh random duration, lighting one opponent per step; the last starts the stage.
    /// The opponent counter starts again at every match, so a page that outlives one never runs off its icons.
    /// </summary>
    public void StartMatch()
    {
        if (IsMatching) return;
        IsMatching = true;
        index = 0;
        normalGo?.SetActive(false);
        matchGo?.SetActive(true);
        if (yellowBar is not null) yellowBar.FillAmount = 0f;
        foreach (var icon in playerIconList) icon?.SetActive(false);
        SetBarGrow(0);
        matchTextCn?.SetActive(ZorvoLogicManager.Instance.isCurrChineseLanguage());
    }

    /// <summary>Starts bar step <paramref name="step"/> (0-based) from the bar's current fill.</summary>
    public void SetBarGrow(int step)
    {
        var (parts, ease) = BarSteps[step];
        var target = float.IsNaN(parts) ? 1f : parts / allParts;
        var seconds = Rand.Range(perMin, perMax);
        var bar = yellowBar;
        Tween.To(() => bar?.FillAmount ?? 0f, v => { if (bar is not null) bar.FillAmount = v; }, target, seconds)
            .SetEase(ease)
            .SetOwner(this)
            .OnComplete(() =>
            {
                SetPlayerIconShow();
                if (step + 1 < BarSteps.Length) SetBarGrow(step + 1);
                else TitleScene.PlayGame();
            });
    }

    /// <summary>Lights the next opponent icon; past the last icon it only counts.</summary>
    public void SetPlayerIconShow()
    {
        if (index >= 0 && index < playerIconList.Count) playerIconList[index]?.SetActive(true);
        else Log.Warning($"[TitleUi_Main] No opponent icon {index}; the page has {playerIconList.Count}.");
        index++;
    }

    /// <summary>Opponents lit so far in this match.</summary>
    public int LitIconCount => index;
}
