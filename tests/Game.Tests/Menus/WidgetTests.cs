/*
 * Checks the small UI components one at a time, on a canvas built in the test map scene: grid
 * sizing, the press effect, the language image, swipes, the pulse, the spinner and first showing
 * after being built hidden. A test builds its widget with UiKit, steps the host so that the
 * component starts, then sends pointer input or lets time run and reads the resulting transform,
 * sprite or callback. Expected times count in frames of the host, 60 to the second.
 */
using System.Numerics;
using App;
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Menus;

public sealed class WidgetTests : GameTest
{
    readonly Canvas _canvas;

    public WidgetTests()
    {
        // The scene is loaded before the canvas is made, so the canvas belongs to the scene the
        // test steps.
        LoadNow(SceneDefine.TestMapScene.Name);
        _canvas = UiKit.Canvas("Canvas", null, 0);
    }

    static Vector2 CentreOf(Component c) => TestHost.ScreenCentreOf(c);

    /// <summary>
    /// Builds a grid object 400 high with the given width. The layout group and the fitter sit on
    /// the same object as the setting, and the test reads back from them what Setup wrote.
    /// </summary>
    GridCollectionSetting Grid(float width, float cell, float spacing)
    {
        var rect = UiKit.Rect("Grid", _canvas.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(width, 400f));
        rect.SceneObject.AddComponent<GridLayoutGroup>();
        rect.SceneObject.AddComponent<ContentSizeFitter>();
        var setting = rect.SceneObject.AddComponent<GridCollectionSetting>();
        setting._gridSize = cell;
        setting._spacing = spacing;
        setting.IsSetuped = false;
        return setting;
    }

    // Widths that fit the cells, a width with leftover room, and sizes that fit no column at all.
    [Theory]
    [InlineData(1000f, 200f, 20f, 4, 40f, false)]
    [InlineData(990f, 200f, 20f, 4, 38f, false)]
    [InlineData(200f, 200f, 0f, 1, 0f, false)]
    [InlineData(0f, 200f, 20f, 1, 20f, true)]
    [InlineData(150f, 200f, 20f, 1, 20f, true)]
    [InlineData(500f, 0f, 0f, 1, 250f, true)]
    public void Grid_picks_whole_columns_and_spreads_the_leftover_over_the_gaps_never_dividing_by_zero(
        float width, float cell, float spacing, int columns, float gap, bool warned)
    {
        var setting = Grid(width, cell, spacing);
        Host.Step();

        setting.Setup();

        var grid = setting.GetComponent<GridLayoutGroup>()!;
        Assert.Equal(GridConstraint.FixedColumnCount, grid.Constraint);
        // The column count is the width divided by cell plus spacing, rounded down: 1000 / 220
        // gives 4. Below one column, or when cell and spacing are both 0, it is 1 and a warning is
        // logged.
        Assert.Equal(columns, grid.ConstraintCount);
        // The leftover is shared by the gaps between the columns and at both edges, one more than
        // the columns: (1000 - 4 × 200) / 5 = 40, and (990 - 800) / 5 = 38. A cell wider than the
        // grid leaves nothing to share, so the gap stays at the given spacing of 20. A cell of 0
        // leaves all 500 for two gaps of 250.
        Assert.Equal(gap, grid.Spacing.X, 3);
        Assert.Equal((int)MathF.Floor(gap), grid.Padding.Left);
        Assert.Equal((int)MathF.Floor(gap), grid.Padding.Top);
        Assert.Equal(new Vector2(cell, cell), grid.CellSize);
        Assert.Equal(FitMode.PreferredSize, setting.GetComponent<ContentSizeFitter>()!.VerticalFit);
        Assert.Equal(warned, LogSink.Contains("fits no column", LogLevel.Warning));
        Assert.False(float.IsNaN(grid.Spacing.X));
    }

    [Fact]
    public void Button_shrinks_once_on_press_and_grows_once_when_the_pointer_leaves_then_the_release_does_nothing()
    {
        var button = UiKit.Button("Button", _canvas.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(200f, 100f),
            SpriteFactory.Circle(8, Color.White), Color.White);
        var press = button.GetComponent<MyButton>()!;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Host.Step();
        var centre = CentreOf(button);

        Host.PointerDown(centre);
        // Gives the shrink time to finish, so the scale is read at rest.
        Host.StepSeconds(0.2f);
        Assert.True(press.IsPress);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 3);

        // Leave: one grow back to 1; the release after it finds nothing pressed.
        Host.PointerTo(centre + new Vector2(600f, 0f));
        Host.StepSeconds(0.3f);
        Assert.False(press.IsPress);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        // The pointer is 600 away from the centre of a button 200 wide, so this release is not a
        // click. A second grow would show as a scale other than 1.
        Host.PointerUp();
        Host.Step(2);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.Equal(0, clicks);

        // A press and release on it still clicks: the effect does not touch the button's own event.
        Host.Tap(centre);
        Host.Step(2);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, 3, 0)]
    [InlineData(SystemLanguage.ChineseTraditional, 2, 0)]
    [InlineData(SystemLanguage.Japanese, 3, 2)]
    [InlineData(SystemLanguage.Japanese, 2, 1)]
    [InlineData(SystemLanguage.English, 3, 1)]
    public void Language_image_picks_its_sprite_by_the_system_language(SystemLanguage language, int sprites, int index)
    {
        // Both Chinese variants take the first sprite. Japanese takes the third if there is one
        // and otherwise shares the second with English.
        Assert.Equal(index, LangImage.IndexFor(language, sprites));
    }

    [Fact]
    public void Language_image_with_too_few_sprites_shows_its_last_one_and_says_so()
    {
        // The language is set before the component starts, since it picks its sprite then. English
        // asks for index 1, which a list of one does not have.
        Host.Locale.SystemLanguage = SystemLanguage.English;
        var only = SpriteFactory.Circle(16, Color.White);
        var image = UiKit.Image("Lang", _canvas.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(50f), null, Color.White);
        image.SceneObject.AddComponent<LangImage>().mSpriteLang = [only];
        Host.Step();
        Assert.Same(only, image.Sprite);
        // The image was built at 50 and takes the size of the sprite it shows.
        Assert.Equal(new Vector2(16f), image.RectTransform.Size);
        Assert.True(LogSink.Contains("none for index 1", LogLevel.Warning));
    }

    // Distances from where the drag started (the first move past the drag threshold), not from the press.
    [Theory]
    [InlineData(-200f, true)]
    [InlineData(-151f, true)]
    [InlineData(-150f, null)]
    [InlineData(100f, null)]
    [InlineData(151f, false)]
    public void Swipe_reports_its_direction_only_past_the_effective_distance(float distance, bool? reported)
    {
        // The image has to be a raycast target, or the pointer would not reach the drag component.
        var panel = UiKit.Image("Swipe", _canvas.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(1080f, 600f), null,
            Color.White, raycast: true);
        var drag = panel.SceneObject.AddComponent<DraggableUI>();
        drag.IsPrecision = true;
        var seen = new List<bool>();
        drag.DragPanelCallback = seen.Add;
        Host.Step();

        Host.PointerDown(new Vector2(500f, 960f));
        Host.Step();
        // Twelve units are enough to pass the drag threshold, so the drag starts at 488 rather
        // than at the press point of 500.
        Host.PointerTo(new Vector2(488f, 960f));
        Host.Step();
        Assert.Equal(488f, drag.startPos.X);
        for (var k = 1; k <= 4; k++)
        {
            // Covers the distance in four equal moves. At -150 the pointer ends at 338, which is
            // 162 from the press but exactly 150 from the start of the drag, so nothing is
            // reported; -151 is just past the limit.
            Host.PointerTo(new Vector2(488f + distance * k / 4f, 960f));
            Host.Step();
        }
        Host.PointerUp();
        Host.Step();

        // A swipe to the left reports true and one to the right false. Comparing the whole list
        // also rules out a second report for the same swipe.
        Assert.Equal(reported is null ? [] : [reported.Value], seen);
    }

    [Fact]
    public void Pulse_restarts_every_wave_time_and_ends_each_pulse_clear()
    {
        var image = UiKit.Image("Wave", _canvas.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(100f), null,
            new Color(0.2f, 0.4f, 0.6f, 1f));
        var wave = image.SceneObject.AddComponent<ScaleWaveUI>();
        wave._maxScale = 2f;
        var minima = new List<int>();
        // Starting from the largest value makes the first frame count as a restart, so the first
        // interval is measured from there.
        var previous = float.MaxValue;
        var clearAtEnd = false;
        for (var frame = 0; frame < 70; frame++)
        {
            Host.Step();
            var scale = image.Transform.LocalScale.X;
            // The scale grows during a pulse, so a drop marks the frame where a new one began.
            if (scale < previous) minima.Add(frame);
            // The full scale and the cleared colour must meet in the same frame; otherwise the
            // jump back to the small size would be visible.
            if (scale >= 1.999f && image.Color.A <= 0.001f) clearAtEnd = true;
            previous = scale;
        }
        Assert.True(clearAtEnd);
        Assert.True(minima.Count >= 2);
        // 0.5 s at 60 frames is 30 frames, one frame later at most.
        for (var i = 1; i < minima.Count; i++) Assert.InRange(minima[i] - minima[i - 1], 30, 32);
        // The fade touches the alpha and leaves the tint as it was.
        Assert.Equal(0.2f, image.Color.R, 3);
    }

    [Fact]
    public void Spinner_turns_clockwise_by_its_rate_per_second()
    {
        var rect = UiKit.Rect("Spin", _canvas.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(10f));
        rect.SceneObject.AddComponent<UIAutoRotAnimation>()._speed = 3f;
        Host.StepSeconds(1f);
        var z = rect.Transform.LocalRotation;
        // For a rotation about Z the quaternion holds sin(a/2) in Z and cos(a/2) in W, so twice
        // the arc tangent gives the angle. A negative angle is clockwise: a speed of 3 turns 30
        // degrees in one second.
        var angle = 2f * MathF.Atan2(z.Z, z.W) * 180f / MathF.PI;
        Assert.Equal(-30f, angle, 0);
    }

    // A screen built under a hidden parent (the revive, the result) creates its components the first time it is
    // shown: the canvas finds its rectangle there already rather than adding one in that frame.
    [Fact]
    public void ACanvasBuiltHiddenAddsNoComponentWhenFirstShown()
    {
        var shelf = new SceneObject("Shelf");
        shelf.SetActive(false);
        var canvas = UiKit.Canvas("Hidden", shelf.Transform, 3);
        Host.Step();
        // A copy taken while the canvas is still hidden, so components added on showing cannot
        // slip into both sides of the comparison.
        var before = canvas.SceneObject.Components.ToList();

        shelf.SetActive(true);
        Host.Step();

        Assert.Equal(before, canvas.SceneObject.Components);
        Assert.Single(canvas.SceneObject.Components.OfType<RectTransform>());
    }

    // A button in a screen built hidden starts the first time the screen opens: it puts itself on its scaled list
    // then, and that list already has the room.
    [Fact]
    public void AButtonsFirstStartListsItselfWithoutGrowingItsList()
    {
        var shelf = new SceneObject("Shelf");
        shelf.SetActive(false);
        var canvas = UiKit.Canvas("Hidden", shelf.Transform, 3);
        var button = UiKit.Rect("Button", canvas.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(100f, 100f))
            .SceneObject.AddComponent<MyButton>();
        // The capacity is read before the button has started. If it is the same once the button
        // has listed itself, the list did not have to allocate a larger array.
        var room = button.AnimationList.Capacity;

        shelf.SetActive(true);
        Host.Step();

        Assert.Equal([button.Transform], button.AnimationList);
        Assert.Equal(room, button.AnimationList.Capacity);
    }
}
