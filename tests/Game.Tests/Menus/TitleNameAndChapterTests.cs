/*
 * Checks two parts of the title that write to the saved record: the player's name field and the
 * chapter carousel. The name tests type, paste or preload a name and compare the field, the live
 * record and the saved copy, which must agree after cleaning. The carousel tests preload a chapter
 * index, since the range check happens as the title starts, then move with the arrows or slide the
 * panel and wait for its motion to end.
 */
using App;
using Engine;
using Engine.UI;

namespace Game.Tests.Menus;

public sealed class TitleNameAndChapterTests : TitlePageTest
{
    static InputField Field => SceneObject.FindFirst<TitleUi>()!.InputField_UserName!;

    [Theory]
    [InlineData("Bob", "Bob")]
    [InlineData("<color=#FF0000>Bob</color>", "color=#FF0000Bob")]
    [InlineData("<size=200>X", "size=200X")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP")]
    [InlineData("玩家一号", "玩家一号")]
    public void A_typed_name_is_saved_on_every_keystroke_without_markup_and_cut_to_sixteen_characters(string typed, string stored)
    {
        EnterTitle();
        Tap(Field);
        Assert.True(Field.IsFocused);
        Host.PressKey(Key.Backspace);
        // Deletes one character a frame until the field is empty, so the typed text does not join
        // the name already there.
        while (Field.Text.Length > 0)
        {
            Host.PressKey(Key.Backspace);
            Host.Step();
        }
        // Even the empty name is saved.
        Assert.Equal("", SavedLocal().UserName);

        var seen = new List<string>();
        foreach (var c in typed)
        {
            // One character per frame, with the saved copy read after each. In the colour row
            // "color=#FF0000" takes 13 characters and "Bob" fills the 16, so the closing tag finds
            // no room.
            Host.Type(c.ToString());
            Host.Step();
            seen.Add(SavedLocal().UserName);
        }

        Assert.Equal(stored, Local.UserName);
        Assert.Equal(stored, Field.Text);
        Assert.Equal(stored, seen[^1]);
        // Checks the intermediate names too, so markup may not be stored even for one keystroke.
        Assert.All(seen, s => Assert.True(s.Length <= TitleUi.MaxNameLength && !s.Contains('<') && !s.Contains('>')));
    }

    [Fact]
    public void A_pasted_name_with_markup_is_cleaned_before_it_is_stored()
    {
        EnterTitle();
        // The field keeps the first sixteen characters; the markup and the line break then go.
        Field.Text = "<b>Champion</b>\nof the arena ring";
        // The cut comes first here: "<b>Champion</b>" and the line break are exactly 16
        // characters, so nothing of "of the arena ring" is left to move up when the brackets go.
        Assert.Equal("bChampion/b", Local.UserName);
        Assert.Equal(Local.UserName, SavedLocal().UserName);
        Assert.Equal(Local.UserName, Field.Text);
    }

    [Fact]
    public void A_saved_name_with_markup_is_shown_cleaned()
    {
        Local.UserName = "<color=red>Z</color>";
        EnterTitle();
        // Here the brackets go before the length is judged: the raw name has 20 characters, the
        // cleaned one exactly 16, so its end survives.
        Assert.Equal("color=redZ/color", Field.Text);
        Assert.True(LogSink.Contains("[TitleUi] The saved name held markup or was too long", LogLevel.Warning));
    }

    // Three chapters: both arrows wrap; a saved chapter outside the pictures is brought back into range.
    [Theory]
    [InlineData(0, "L", 2)]
    [InlineData(2, "R", 0)]
    [InlineData(1, "RR", 0)]
    [InlineData(7, "", 2)]
    [InlineData(-4, "R", 1)]
    public void The_chapter_carousel_wraps_both_ways_and_saves_each_choice(int saved, string arrows, int chapter)
    {
        Local.CurrentChapterIndex = saved;
        EnterTitle();
        var carousel = SceneObject.FindFirst<TitleUi_ChapterSelect>()!;
        Assert.Equal(3, carousel._ChapterSprites.Length);

        foreach (var arrow in arrows)
            if (arrow == 'L') carousel.ChapterSelectL();
            else carousel.ChapterSelectR();

        // An index out of range is clamped, not wrapped: 7 becomes 2, and -4 becomes 0, which one
        // step right turns into 1.
        Assert.Equal(chapter, (int)Local.CurrentChapterIndex);
        // The row with 7 and no arrows shows that the corrected index is saved without any choice
        // being made.
        Assert.Equal(chapter, (int)SavedLocal().CurrentChapterIndex);
        Assert.Equal("Chapter." + (chapter + 1), carousel.ChapterName!.Content);
        Assert.Same(carousel._ChapterSprites[chapter], carousel.ChapterImage!.Sprite);
        Assert.Equal(saved is < 0 or > 2, LogSink.Contains("[TitleUi_ChapterSelect] Saved chapter", LogLevel.Warning));
    }

    [Fact]
    public void The_chapter_panel_waits_below_the_screen_and_slides_to_its_place_and_back()
    {
        EnterTitle();
        var carousel = SceneObject.FindFirst<TitleUi_ChapterSelect>()!;
        var panel = carousel.ChapterPanel!;
        Assert.True(panel.Position.Y < 0f);
        Assert.Equal(new System.Numerics.Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f), carousel._startPanelPos);

        Tap(SceneObject.FindFirst<TitleUi_Main>()!.normalGo!.Transform.Find("Chapters")!.SceneObject.GetComponent<Button>()!);
        // Long enough for the slide to finish; the comparison after it is exact, so the panel must
        // end on its target.
        Host.StepSeconds(0.4f);
        Assert.Equal(carousel._startPanelPos, panel.Position);

        carousel.CloseChapterSelect();
        Host.StepSeconds(0.4f);
        Assert.Equal(-Screen.Height, panel.Position.Y, 1);
    }
}
