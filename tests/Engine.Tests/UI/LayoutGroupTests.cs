using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("engine")]
public sealed class LayoutGroupTests : IDisposable
{
    // Scale 1: the 400x300 group centred on a 1080x1920 screen has its top-left corner at (340, 1110).
    readonly UiFixture _ui = new(1080, 1920);
    static readonly Vector2 GroupTopLeft = new(340, 1110);

    public void Dispose() => _ui.Dispose();

    RectTransform Group(out List<RectTransform> cells, int count)
    {
        var group = _ui.Element("grid", Vector2.Zero, new Vector2(400, 300));
        cells = [];
        for (var i = 0; i < count; i++) cells.Add(_ui.Element($"cell{i}", Vector2.Zero, new Vector2(30, 30), group.Transform));
        return group;
    }

    /// <summary>A cell's top-left corner measured from the group's top-left, y downwards.</summary>
    static Vector2 FromGroupTopLeft(RectTransform cell)
    {
        var corners = cell.GetWorldCorners();
        return new Vector2(corners[1].X - GroupTopLeft.X, GroupTopLeft.Y - corners[1].Y);
    }

    // 5 children, 3 fixed columns, cells 100x50, spacing (10, 20), padding left 5 and top 7.
    public static TheoryData<GridStartCorner, RectAxis, TextAnchor, Vector2[]> Grids => new()
    {
        { GridStartCorner.UpperLeft, RectAxis.Horizontal, TextAnchor.UpperLeft, [new(5, 7), new(115, 7), new(225, 7), new(5, 77), new(115, 77)] },
        { GridStartCorner.UpperRight, RectAxis.Horizontal, TextAnchor.UpperLeft, [new(225, 7), new(115, 7), new(5, 7), new(225, 77), new(115, 77)] },
        { GridStartCorner.LowerLeft, RectAxis.Horizontal, TextAnchor.UpperLeft, [new(5, 77), new(115, 77), new(225, 77), new(5, 7), new(115, 7)] },
        { GridStartCorner.UpperLeft, RectAxis.Vertical, TextAnchor.UpperLeft, [new(5, 7), new(5, 77), new(115, 7), new(115, 77), new(225, 7)] },
        // The used block (320 x 120) centred in the padded area.
        { GridStartCorner.UpperLeft, RectAxis.Horizontal, TextAnchor.MiddleCenter, [new(42.5f, 93.5f), new(152.5f, 93.5f), new(262.5f, 93.5f), new(42.5f, 163.5f), new(152.5f, 163.5f)] },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Grid_places_cells_by_corner_axis_and_alignment(GridStartCorner corner, RectAxis axis, TextAnchor alignment, Vector2[] expected)
    {
        var group = Group(out var cells, 5);
        var grid = group.SceneObject.AddComponent<GridLayoutGroup>();
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.ChildAlignment = alignment;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new RectOffset(left: 5, top: 7);
        UiSystem.Current.UpdateLayout();

        for (var i = 0; i < cells.Count; i++)
        {
            var at = FromGroupTopLeft(cells[i]);
            Assert.True(Vector2.Distance(expected[i], at) < 1e-2f, $"cell {i}: expected {expected[i]}, got {at}");
            Assert.Equal(new Vector2(100, 50), cells[i].Size);
        }
        Assert.Equal(new Vector2(5 + 320, 7 + 120), grid.PreferredSize);
    }

    [Fact]
    public void Layout_follows_added_removed_hidden_and_reordered_children()
    {
        var group = Group(out var cells, 2);
        var grid = group.SceneObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        _ui.Host.Step();
        Assert.Equal(new Vector2(100, 0), FromGroupTopLeft(cells[1]));

        var added = _ui.Element("late", Vector2.Zero, new Vector2(30, 30), group.Transform);
        _ui.Host.Step();
        Assert.Equal(new Vector2(0, 100), FromGroupTopLeft(added));

        cells[0].SceneObject.SetActive(false);
        _ui.Host.Step();
        Assert.Equal(new Vector2(0, 0), FromGroupTopLeft(cells[1]));
        Assert.Equal(new Vector2(100, 0), FromGroupTopLeft(added));

        added.Transform.SetAsFirstSibling();
        _ui.Host.Step();
        Assert.Equal(new Vector2(0, 0), FromGroupTopLeft(added));

        SceneObject.Destroy(added.SceneObject);
        _ui.Host.Step(2);
        Assert.Equal(new Vector2(0, 0), FromGroupTopLeft(cells[1]));
    }

    [Fact]
    public void Vertical_group_stacks_children_at_their_sizes_and_can_stretch_them_across()
    {
        var group = _ui.Element("column", Vector2.Zero, new Vector2(400, 300));
        var a = _ui.Element("a", Vector2.Zero, new Vector2(100, 40), group.Transform);
        var b = _ui.Element("b", Vector2.Zero, new Vector2(50, 60), group.Transform);
        var column = group.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.Padding = new RectOffset(left: 20, top: 5);
        column.ChildAlignment = TextAnchor.UpperCenter;
        UiSystem.Current.UpdateLayout();
        Assert.Equal(new Vector2(20 + (380 - 100) / 2f, 5), FromGroupTopLeft(a));
        Assert.Equal(new Vector2(20 + (380 - 50) / 2f, 55), FromGroupTopLeft(b));
        Assert.Equal(new Vector2(120, 115), column.PreferredSize);

        column.ChildForceExpandWidth = true;
        UiSystem.Current.UpdateLayout();
        Assert.Equal(new Vector2(380, 60), b.Size);
    }

    [Fact]
    public void Content_size_fitter_grows_a_scroll_content_with_its_grid()
    {
        var content = _ui.Element("content", Vector2.Zero, new Vector2(400, 10));
        content.Pivot = new Vector2(0.5f, 1f);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(0, 10);
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 7; i++) _ui.Element($"item{i}", Vector2.Zero, new Vector2(1, 1), content.Transform);
        _ui.Host.Step();
        Assert.Equal(new Vector2(400, 320), content.Size);

        fitter.VerticalFit = FitMode.Unconstrained;
        for (var i = 0; i < 3; i++) _ui.Element($"more{i}", Vector2.Zero, new Vector2(1, 1), content.Transform);
        _ui.Host.Step();
        Assert.Equal(new Vector2(400, 320), content.Size);
    }

    [Fact]
    public void Fitted_text_takes_its_unwrapped_width()
    {
        var label = _ui.Element("label", Vector2.Zero, new Vector2(10, 10)).SceneObject.AddComponent<Text>();
        label.FontSize = 20;
        label.Content = "ab <color=#ff0000>cd</color>";
        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        UiSystem.Current.UpdateLayout();
        // Approximate measure: four letters at 0.55 em and one space at 0.3 em, one 20-unit line.
        Assert.Equal(20f * (4 * 0.55f + 0.3f), label.RectTransform.Size.X, 3);
        Assert.Equal(20f, label.RectTransform.Size.Y, 3);
    }

    [Fact]
    public void A_fitter_added_to_a_screen_without_one_fits_and_refits_on_text_changes_and_stops_once_removed()
    {
        var label = _ui.Element("label", Vector2.Zero, new Vector2(10, 10)).SceneObject.AddComponent<Text>();
        label.FontSize = 20;
        label.Content = "ab";
        _ui.Host.Step();
        Assert.Equal(new Vector2(10, 10), label.RectTransform.Size);

        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        _ui.Host.Step();
        Assert.Equal(20f * 2 * 0.55f, label.RectTransform.Size.X, 3);

        label.Content = "abcd";
        _ui.Host.Step();
        Assert.Equal(20f * 4 * 0.55f, label.RectTransform.Size.X, 3);

        SceneObject.Destroy(fitter);
        _ui.Host.Step();
        label.Content = "a";
        _ui.Host.Step();
        Assert.Equal(20f * 4 * 0.55f, label.RectTransform.Size.X, 3);
    }
}
