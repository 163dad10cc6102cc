/*
 * Checks the arena matchmaking display that runs between the play button and the loading of the
 * map. The main test taps play, then steps the host and samples the opponent icons, the bar and
 * the fade after each step, so the times it records are only as fine as one frame. A second test
 * covers the caption that depends on the language.
 */
using App;
using Engine;

namespace Game.Tests.Menus;

public sealed class TitleMatchTests : TitlePageTest
{
    [Theory]
    [InlineData(1, "Map1Scene")]
    [InlineData(3, "Map3Scene")]
    public void Arena_play_fills_the_bar_in_seven_steps_lighting_one_opponent_each_then_loads_the_selected_map(int map, string scene)
    {
        Local.isPVPMode = true;
        Local.unlockedMapIndexList = [1, 2, 3];
        Local.CurrentSceneIndex = map;
        EnterTitle();
        var page = Page;
        var icons = page.playerIconList;
        Assert.Equal(7, icons.Count);

        Tap(page.playBtnGo!.GetComponent<Engine.UI.Button>()!);

        Assert.True(page.matchGo!.ActiveSelf);
        Assert.False(page.normalGo!.ActiveSelf);
        Assert.False(page.matchTextCn!.ActiveSelf);
        var start = Time.TimeSinceStart;
        var litAt = new List<float>();
        var fills = new List<float>();
        var loadAskedWithSeventh = false;
        // Seven steps of at most 0.3 s take 2.1 s, so the 3 s limit ends the loop only if the
        // icons stop lighting.
        while (litAt.Count < 7 && Time.TimeSinceStart - start < 3f)
        {
            Host.Step();
            var lit = icons.Count(i => i.ActiveSelf);
            // Adds one entry per newly lit icon. Two icons lighting in the same frame would give a
            // step of 0 s, which the range check below rejects.
            while (litAt.Count < lit)
            {
                litAt.Add(Time.TimeSinceStart - start);
                fills.Add(page.yellowBar!.FillAmount);
            }
            if (lit == 7) loadAskedWithSeventh = FadeManager.Instance.FadeState == FadeManager.Fade.Out;
        }

        Assert.Equal(7, litAt.Count);
        // Each icon lights as its step ends, in order, each step lasting 0.1 to 0.3 s (plus a frame of stepping).
        Assert.Equal(Enumerable.Range(0, 7), icons.Select((icon, i) => i).Where(i => icons[i].ActiveSelf));
        for (var i = 0; i < 7; i++)
        {
            var step = litAt[i] - (i == 0 ? 0f : litAt[i - 1]);
            Assert.InRange(step, 0.1f - 0.02f, 0.3f + 0.04f);
        }
        // The bar stands at (i + 0.7) / 7 when icon i lights: 0.7 / 7 = 0.1 for the first and 5.7
        // / 7 for the sixth. The seventh fills it to 1.
        Assert.Equal([0.1f, 1.7f / 7f, 2.7f / 7f, 3.7f / 7f, 4.7f / 7f, 5.7f / 7f, 1f], fills.Select(f => MathF.Round(f, 4)),
            new FloatRounded());
        Assert.True(loadAskedWithSeventh);
        Assert.True(Host.StepUntil(() => SceneManager.Instance.NowScene?.GetType().Name == scene, 120));
        Assert.True(LogSink.Contains("stage_start (Key = stage_type, Value = " + scene + " )", LogLevel.Info));
    }

    [Fact]
    public void The_chinese_caption_shows_only_in_chinese()
    {
        // Both the system language and the localization's current language are set before the
        // title is entered.
        Host.Locale.SystemLanguage = Engine.Services.SystemLanguage.ChineseSimplified;
        Engine.Services.Localization.Current.CurrentLanguage = "Chinese (Simplified)";
        Local.isPVPMode = true;
        EnterTitle();
        Page.OnButton_PlayStart();
        Assert.True(Page.matchTextCn!.ActiveSelf);
    }

    sealed class FloatRounded : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
