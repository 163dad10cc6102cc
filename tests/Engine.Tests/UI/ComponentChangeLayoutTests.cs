using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The layout pass keeps what it learned about each component between frames; adding or removing one on an object
/// that was already laid out must show in the very next draw list.
/// </summary>
[Collection("engine")]
public sealed class ComponentChangeLayoutTests : IDisposable
{
    readonly UiFixture _ui = new(1080, 1920);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A panel with an image and a child image (and what <paramref name="Setup"/> adds), laid out once; the change,
    /// then what the next draw list must hold.
    /// </summary>
    public sealed record Case(string Name, Action<Image>? Setup, Action<Image, Image> Change, Func<Image, Image, UiDrawItem[], bool> Holds)
    {
        public override string ToString() => Name;
    }

    static UiDrawItem? ItemOf(UiDrawItem[] items, Graphic g)
    {
        foreach (var item in items)
            if (item.Graphic == g) return item;
        return null;
    }

    public static TheoryData<Case> Changes() =>
    [
        new("a canvas group added fades the subtree", null,
            (panel, _) => panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f,
            (panel, child, items) => ItemOf(items, panel)?.Alpha == 0.5f && ItemOf(items, child)?.Alpha == 0.5f),
        new("a canvas group removed stops fading", panel => panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f,
            (panel, _) => SceneObject.Destroy(panel.SceneObject.GetComponent<CanvasGroup>()),
            (_, child, items) => ItemOf(items, child)?.Alpha == 1f),
        new("a mask added clips the children", null,
            (panel, _) => panel.SceneObject.AddComponent<RectMask>(),
            (_, child, items) => ItemOf(items, child)?.Clip is not null),
        new("a second graphic added is drawn after the first", null,
            (panel, _) => panel.SceneObject.AddComponent<Text>().Content = "hi",
            (panel, _, items) => Array.FindIndex(items, i => i.Graphic is Text) == Array.FindIndex(items, i => i.Graphic == panel) + 1),
        new("a graphic removed is no longer drawn", null,
            (_, child) => SceneObject.Destroy(child),
            (_, child, items) => ItemOf(items, child) is null),
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_component_change_shows_in_the_next_layout(Case c)
    {
        var panel = _ui.Image("panel", Vector2.Zero, new Vector2(400, 400));
        var child = _ui.Image("child", Vector2.Zero, new Vector2(100, 100), panel.Transform);
        c.Setup?.Invoke(panel);
        _ui.Host.Step();
        Assert.NotNull(ItemOf([.. UiSystem.Current.DrawList], child));

        c.Change(panel, child);
        _ui.Host.Step();

        Assert.True(c.Holds(panel, child, [.. UiSystem.Current.DrawList]));
    }
}
