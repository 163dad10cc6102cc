using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// Sizes a list panel's grid to the width it has: as many columns of <see cref="_gridSize"/> as fit with at least
/// <see cref="_spacing"/> between them, the leftover width spread evenly over the gaps and the outer insets, and a
/// height that grows with the rows. The same object carries the grid layout group and the content size fitter.
/// </summary>
public class GridCollectionSetting : Component
{
    public float _gridSize;
    public bool IsUseGridSizeY;
    public float _gridSizeY;
    public float _spacing;
    public bool IsSetuped = true;

    protected override void OnStarted()
    {
        if (IsSetuped) Setup();
    }

    /// <summary>
    /// Lays the grid out for the current width. A width or cell size that leaves no room for a column (zero width,
    /// a cell wider than the panel, a zero cell and gap) is logged and laid out as one column rather than dividing
    /// by zero.
    /// </summary>
    public void Setup()
    {
        var grid = GetComponent<GridLayoutGroup>();
        if (grid is null)
        {
            Log.Error($"[GridCollectionSetting] '{SceneObject.Name}' has no grid layout group; nothing is laid out.");
            return;
        }
        var width = RectTransform.Of(SceneObject).Size.X;
        var cell = _gridSize;
        var least = _spacing;
        var columns = Columns(width, cell, least);
        if (columns < 1)
        {
            Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"[GridCollectionSetting] '{SceneObject.Name}': width {width} fits no column of {cell} + {least}; one column is used."));
            columns = 1;
        }
        var gap = MathF.Max(least, (width - cell * columns) / (columns + 1));
        var inset = (int)MathF.Floor(gap);
        grid.StartCorner = GridStartCorner.UpperLeft;
        grid.StartAxis = RectAxis.Horizontal;
        grid.ChildAlignment = TextAnchor.UpperLeft;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        var padding = grid.Padding;
        grid.Padding = new RectOffset(inset, padding.Right, inset, padding.Bottom);
        grid.CellSize = new Vector2(cell, IsUseGridSizeY ? _gridSizeY : cell);
        grid.Spacing = new Vector2(gap, gap);
        SetContentSizeFitter(FitMode.Unconstrained, FitMode.PreferredSize);
    }

    /// <summary>Whole columns of cell + least gap in the width; 0 when none fit or the sizes make no sense.</summary>
    public static int Columns(float width, float cell, float least)
    {
        var pitch = cell + least;
        if (!(width > 0f) || !(pitch > 0f) || float.IsInfinity(width)) return 0;
        return (int)MathF.Floor(width / pitch);
    }

    public void SetContentSizeFitter(FitMode horizontalFit, FitMode verticalFit)
    {
        var fitter = GetComponent<ContentSizeFitter>();
        if (fitter is null)
        {
            Log.Warning($"[GridCollectionSetting] '{SceneObject.Name}' has no content size fitter.");
            return;
        }
        fitter.HorizontalFit = horizontalFit;
        fitter.VerticalFit = verticalFit;
    }
}
