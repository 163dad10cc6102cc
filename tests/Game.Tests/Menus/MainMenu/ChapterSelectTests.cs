/*
 * Plays the chapter panel against a stored progress record: which chapters can be chosen, what
 * closing and cancelling do to the saved choice, and how a saved index beyond the table is
 * handled. A test enters the menu, opens the panel, moves the scroller by setting its index and
 * closes the panel through the scene's button methods. Indexes count from 0 while the texts count
 * from 1.
 */
using App;
using Engine;

namespace Game.Tests.Menus.MainMenu;

public sealed class ChapterSelectTests : MainMenuTest
{
    // A chapter more than one past the highest cleared one is locked: no close of the panel makes it current.
    [Theory]
    [InlineData(0, 1, false, 1)]
    [InlineData(0, 2, true, 0)]
    [InlineData(1, 2, false, 2)]
    [InlineData(-1, 1, true, 0)]
    public void A_locked_chapter_is_never_made_current(int maxIndex, int centred, bool locked, int currentAfter)
    {
        Enter(new DataDefine.UserData { ChapterMaxIndex = maxIndex });
        Scene.OnButton_OpenChapter();
        var panel = Scene.ChapterSelectPanel!;
        panel.ChapterScroller!.ChapterIndex = centred;
        panel.ChapterScroller.Init();
        Host.Step();
        // The limit is maxIndex + 1: with 0 cleared, index 1 shows the OK button and index 2 shows
        // the lock text. With -1, index 1 is already locked.
        Assert.Equal(!locked, panel.ChapterOkButton!.SceneObject.ActiveSelf);
        Assert.Equal(locked, panel.ChapterLockText!.SceneObject.ActiveSelf);
        // The zero-based index of a locked chapter equals the one-based number of the chapter
        // before it, so index 2 asks for Chapter 2.
        if (locked) Assert.Equal($"Open when you clear Chapter {centred}.", panel.ChapterLockText.Content);

        Scene.OnButton_CloseChapter();

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(currentAfter, (int)Local.CurrentChapterIndex);
        Assert.Equal(currentAfter, (int)SavedLocal().CurrentChapterIndex);
    }

    [Fact]
    public void Cancelling_keeps_the_saved_chapter_and_reopening_centres_on_it()
    {
        Enter(new DataDefine.UserData { ChapterMaxIndex = 5 }, new DataDefine.LocalUserData { CurrentChapterIndex = 1 });
        Scene.OnButton_OpenChapter();
        var panel = Scene.ChapterSelectPanel!;
        panel.ChapterScroller!.ChapterIndex = 2;
        Scene.OnButton_CloseCancelChapter();
        Assert.Equal(1, (int)Local.CurrentChapterIndex);
        Scene.OnButton_OpenChapter();
        Assert.Equal(1, panel.ChapterScroller.ChapterIndex);
        Assert.Equal("Chapter 2", panel.ChapterTitleText!.Content);
    }

    [Fact]
    public void A_saved_chapter_past_the_table_opens_the_panel_on_the_last_chapter()
    {
        Enter(new DataDefine.UserData { ChapterMaxIndex = 5 });
        // Written to the live record after the menu is up, so the panel meets the bad index when
        // it opens. It falls back to index 2, titled Chapter 3, and logs a warning.
        Local.CurrentChapterIndex = 9;
        Scene.OnButton_OpenChapter();
        Assert.Equal(2, Scene.ChapterSelectPanel!.ChapterScroller!.ChapterIndex);
        Assert.Equal("Chapter 3", Scene.ChapterSelectPanel.ChapterTitleText!.Content);
        Assert.True(LogSink.Contains("The saved chapter 9", LogLevel.Warning));
    }
}
