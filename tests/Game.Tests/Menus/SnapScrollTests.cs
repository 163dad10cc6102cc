/*
 * Checks a looping strip in which three panels stand in for any number of items. Build makes the
 * strip with its buttons and pager, Drag plays a whole gesture and waits for the spring, and
 * ProbeScroll records the refills and clicks that the strip reports. When the shown item changes,
 * the panel left behind wraps to the other side and is refilled. Tests therefore follow two
 * indexes: the panel in the centre and the item it shows.
 */
using System.Numerics;
using App;
using Engine;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Menus;

/// <summary>
/// The looping strip on a fixture of three 600-unit panels 60 apart (pitch 660) on a 1080-pixel-wide screen, dragged
/// by the pointer at several screen densities.
/// </summary>
public sealed class SnapScrollTests : GameTest
{
    const float Pitch = 660f;

    /// <summary>A strip that records every refill it is asked for and every click it receives.</summary>
    sealed class ProbeScroll : GuiSnapScroll
    {
        public readonly List<(int Panel, int Item, int Disp)> Changes = [];
        public readonly List<(int Disp, int Index)> Clicks = [];

        public override void OnChangeList(int panelIndex, int itemIndex, int dispItemIndex) =>
            Changes.Add((panelIndex, itemIndex, dispItemIndex));

        public override void OnButton_ListButton(int dispItemIndex, int index) => Clicks.Add((dispItemIndex, index));
    }

    ProbeScroll _strip = null!;

    /// <summary>
    /// The strip needs a running scene to live in, so one is loaded before any test builds its
    /// fixture.
    /// </summary>
    public SnapScrollTests() => LoadNow(SceneDefine.TestMapScene.Name);

    /// <summary>
    /// Panel 1 starts in the centre with panels 0 and 2 one pitch to either side, so the strip
    /// begins on item 0 with both neighbours laid out.
    /// </summary>
    void Build(int itemNum)
    {
        var canvas = UiKit.Canvas("Canvas", null, 0);
        var button = new Template("Test/ListButton", o =>
        {
            RectTransform.Of(o).SizeDelta = new Vector2(150f);
            o.AddComponent<Image>().RaycastTarget = true;
            o.AddComponent<Button>();
        });
        var dot = new Template("Test/Dot", o => RectTransform.Of(o).SizeDelta = new Vector2(20f));
        var view = UiKit.Rect("Strip", canvas.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(600f, 600f));
        // Panels, button template and pager are all assigned inside the batch, and the first frame
        // runs only after it, so the strip never runs a frame half set up.
        using (Runtime.Current.BeginCreationBatch())
        {
            _strip = view.SceneObject.AddComponent<ProbeScroll>();
            _strip._snapScrollInfo = new GuiSnapScroll.SnapScrollInfo
            {
                ItemNum = itemNum,
                Panel_0 = UiKit.Rect("P0", view.Transform, UiKit.Anchors.Centre, new Vector2(-Pitch, 0f), new Vector2(600f, 500f)).SceneObject,
                Panel_1 = UiKit.Rect("P1", view.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(600f, 500f)).SceneObject,
                Panel_2 = UiKit.Rect("P2", view.Transform, UiKit.Anchors.Centre, new Vector2(Pitch, 0f), new Vector2(600f, 500f)).SceneObject,
            };
            _strip._margin = 60f;
            _strip._listButton = new GuiSnapScroll.ListButton { ButtonTemplate = button, Margin = 180f, HeightOffset = -90f };
            _strip._pagerInfo = new GuiSnapScroll.PagerInfo
            {
                ParentObject = UiKit.Rect("Pager", canvas.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 100f), new Vector2(400f, 40f)).SceneObject,
                PagerBaseTemplate = dot,
                PagerCurrentTemplate = dot,
                Margin = 40f,
            };
        }
        Host.Step();
    }

    /// <summary>
    /// How far the shown panel is from the centre, in strip units: 0 at rest, negative when dragged
    /// left.
    /// </summary>
    float CentreOffset => _strip.PanelDataList[_strip.DispPanelIndex].PanelRect.LocalPosition.X;

    /// <summary>Drags horizontally by <paramref name="pixels"/> over <paramref name="frames"/> frames, lets go and lets the spring settle.</summary>
    void Drag(float pixels, int frames)
    {
        // The press gets a frame of its own, so the strip knows the starting point before the
        // pointer moves. The distance is then split evenly over the frames.
        var start = new Vector2(540f, 1200f);
        Host.PointerDown(start);
        Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            Host.PointerTo(start + new Vector2(pixels * i / frames, 0f));
            Host.Step();
        }
        Host.PointerUp();
        // The offset shrinks to nine tenths per frame, so after 240 frames even half a pitch is
        // down to a tiny fraction of a unit.
        Host.Step(240);
    }

    // Strip units per pixel: 150 / dpi × 1080 / 1125 = 144 / dpi; an item changes past half a pitch (330 units).
    // Slow drags over 30 frames and flicks over 3 at three densities, either way, short of and past half a pitch.
    [Theory]
    [InlineData(96f, -200f, 30, 0)]
    [InlineData(96f, -230f, 30, 1)]
    [InlineData(96f, -230f, 3, 1)]
    [InlineData(96f, 230f, 3, 4)]
    [InlineData(96f, -700f, 30, 2)]
    [InlineData(192f, -230f, 30, 0)]
    [InlineData(192f, -460f, 3, 1)]
    [InlineData(192f, 460f, 30, 4)]
    [InlineData(48f, -105f, 3, 0)]
    [InlineData(48f, -120f, 3, 1)]
    [InlineData(0f, -230f, 30, 1)]
    public void A_drag_shows_the_item_past_half_a_pitch_and_springs_back_to_the_centre(float dpi, float pixels, int frames, int item)
    {
        // At 96 dpi a pixel is 144 / 96 = 1.5 units, so −200 pixels give −300 and spring back,
        // while −230 give −345 and pass 330. At 192 dpi it is 0.75 units, and −230 pixels reach
        // only −172.5. A density of 0 is expected to behave like 96.
        Screen.Dpi = dpi;
        Build(5);

        Drag(pixels, frames);

        Assert.Equal(item, _strip.DispItemIndex);
        Assert.Equal(0f, CentreOffset, 1);
        Assert.False(_strip.IsMoveSnapScroll());
        // The panel on screen shows that item, its neighbours the items beside it, laid out a pitch apart.
        var shown = _strip.PanelDataList[_strip.DispPanelIndex];
        Assert.Equal(item, shown.ItemIndex);
        // Panels follow each other in a ring of three, so adding 2 modulo 3 goes one back and
        // adding 1 goes one on.
        var left = _strip.PanelDataList[(_strip.DispPanelIndex + 2) % 3];
        var right = _strip.PanelDataList[(_strip.DispPanelIndex + 1) % 3];
        // Adding 4 modulo 5 is one item back without going negative: item 0 has item 4 on its
        // left.
        Assert.Equal((item + 4) % 5, left.ItemIndex);
        Assert.Equal((item + 1) % 5, right.ItemIndex);
        Assert.Equal(-Pitch, left.PanelRect.LocalPosition.X, 1);
        Assert.Equal(Pitch, right.PanelRect.LocalPosition.X, 1);
        // The pager marker sits on the item's dot.
        Assert.Equal(_strip._pagerInfo.PagerBaseList[item].Transform.LocalPosition, _strip._pagerInfo.PagerCurrent!.Transform.LocalPosition);
        Assert.Equal(0, LogSink.Count(LogLevel.Error));
    }

    [Fact]
    public void The_strip_loops_both_ways_and_refills_only_the_panel_that_wrapped()
    {
        Build(3);
        Drag(-230f, 30);
        Drag(-230f, 30);
        Drag(-230f, 30);
        Assert.Equal(0, _strip.DispItemIndex);
        // Left wraps: panel 0 (item 2) → item 2 + 3 mod 3, then panel 1, then panel 2, each shown item one on.
        Assert.Equal([(0, 2, 1), (1, 0, 2), (2, 1, 0)], _strip.Changes);

        // The record is cleared so that only the backward drag is seen. Panel 2, the last to wrap
        // to the right, comes back on the left with item 1, the one before the shown item 2.
        _strip.Changes.Clear();
        Drag(230f, 30);
        Assert.Equal(2, _strip.DispItemIndex);
        Assert.Equal([(2, 1, 2)], _strip.Changes);
    }

    // Fewer than three items: two alternate; one hands a wrapped panel item 1, which the list panels answer with item 0.
    [Theory]
    [InlineData(2, new[] { 1, 0, 1 }, new[] { 0, 1, 0 }, false)]
    [InlineData(1, new[] { 0, 0, 0 }, new[] { 1, 1, 0 }, false)]
    [InlineData(0, new[] { 0, 0, 0 }, new[] { 1, 1, 0 }, true)]
    public void Short_lists_alternate_or_stay_on_their_only_item(int itemNum, int[] shown, int[] refills, bool logged)
    {
        // A count of 0 is logged as an error and then treated as 1, so the strip still runs and
        // the pager has one dot.
        Build(itemNum);
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            Drag(-230f, 30);
            seen.Add(_strip.DispItemIndex);
        }
        Assert.Equal(shown, seen);
        // With two items both neighbours of item 1 are item 0, so the first refill asks for 0 and
        // the following ones alternate.
        Assert.Equal(refills, _strip.Changes.Select(c => c.Item).ToArray());
        Assert.Equal(logged, LogSink.Contains("ItemNum is 0; the strip uses 1 item.", LogLevel.Error));
        Assert.Equal(Math.Max(1, itemNum), _strip._pagerInfo.PagerBaseList.Count);
    }

    [Fact]
    public void The_list_buttons_stand_in_two_rows_of_three_and_report_the_item_on_screen()
    {
        Build(5);
        // Each of the three panels has its own six buttons; the outer index is the panel, the
        // inner one the button.
        var buttons = _strip._listButton.ButtonList;
        Assert.Equal(3, buttons.Count);
        Assert.All(buttons, b => Assert.Equal(6, b.Count));
        var centre = buttons[1];
        Vector3[] expected =
        [
            new(-180f, 90f, 0f), new(0f, 90f, 0f), new(180f, 90f, 0f),
            new(-180f, -90f, 0f), new(0f, -90f, 0f), new(180f, -90f, 0f),
        ];
        Assert.Equal(expected, centre.Select(b => b.Transform.LocalPosition).ToArray());

        // Dragging first puts item 1 on panel 2, so item and panel numbers differ and a click that
        // reported the panel would be caught.
        Drag(-230f, 30);
        centre = buttons[_strip.DispPanelIndex];
        // Corners 0 and 2 lie opposite each other, so their midpoint is the button's centre.
        // Button 4 is the middle one of the lower row.
        var corners = RectTransform.Of(centre[4].SceneObject).GetWorldCorners();
        Host.Tap(new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f));
        Assert.Equal([(1, 4)], _strip.Clicks);
    }

    [Fact]
    public void While_dragged_the_strip_counts_as_moving_and_after_the_release_the_offset_shrinks_a_tenth_per_frame()
    {
        Build(5);
        var start = new Vector2(540f, 1200f);
        Host.PointerDown(start);
        Host.Step();
        Host.PointerTo(start + new Vector2(-100f, 0f));
        Host.Step();
        Assert.True(_strip.IsMoveSnapScroll());
        // 100 pixels at 1.5 units each move the panel by 150, which is short of half a pitch, so
        // item 0 stays shown.
        Assert.Equal(-150f, CentreOffset, 2);
        Host.Step();
        // Moving means that the pointer moved in this frame: one still frame ends it, even with
        // the pointer held down.
        Assert.False(_strip.IsMoveSnapScroll());

        Host.PointerUp();
        Host.Step();
        // −150 × 0.9 = −135 after the first frame, and −135 × 0.9 = −121.5 after the second.
        Assert.Equal(-135f, CentreOffset, 2);
        Host.Step();
        Assert.Equal(-121.5f, CentreOffset, 2);
    }

    public override void Dispose()
    {
        // The density is static and outlives the test, so it is put back for the tests that
        // follow.
        Screen.Dpi = Screen.DefaultDpi;
        base.Dispose();
    }
}
