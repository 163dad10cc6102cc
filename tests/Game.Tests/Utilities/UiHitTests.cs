using System.Numerics;
using App;
using Engine;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Utilities;

public sealed class UiHitTests : GameTest
{
    // Canvas units equal pixels here: no scaler on the canvases.
    static Image Panel(string name, int sortingOrder, Vector2 min, Vector2 max, bool raycastTarget = true)
    {
        var canvas = RectTransform.Create(name + "Canvas");
        canvas.SceneObject.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var rect = RectTransform.Create(name, canvas.Transform);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        var image = rect.SceneObject.AddComponent<Image>();
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public UiHitTests()
    {
        // Left half, whole screen above it, and a touch-transparent veil over everything.
        Panel("Left", 1, Vector2.Zero, new Vector2(0.5f, 1f));
        Panel("Full", 2, Vector2.Zero, Vector2.One);
        Panel("Veil", 3, Vector2.Zero, Vector2.One, raycastTarget: false);
        Panel("TopRight", 0, new Vector2(0.75f, 0.75f), Vector2.One).SceneObject.SetActive(false);
        Host.Step();
    }

    [Fact]
    public void Hits_list_every_element_under_the_point_topmost_first()
    {
        // Touch positions come as (x, y, z) screen vectors; z plays no part.
        var left = new Vector3(Screen.Width * 0.25f, Screen.Height * 0.5f, 5f);

        Assert.True(App.Utility.IsHitUgui(left));
        Assert.Equal("Full", App.Utility.getHitUgui(left)!.Name);
        Assert.Equal(["Full", "Left"], App.Utility.getHitUguiList(left).Select(o => o.Name));

        var right = new Vector3(Screen.Width * 0.9f, Screen.Height * 0.9f, -5f);
        Assert.Equal(["Full"], App.Utility.getHitUguiList(right).Select(o => o.Name));
    }

    [Fact]
    public void Nothing_is_hit_where_only_touch_transparent_or_hidden_elements_lie()
    {
        SceneObject.Find("FullCanvas")!.SetActive(false);
        Host.Step();
        var right = new Vector3(Screen.Width * 0.9f, Screen.Height * 0.9f, -5f);

        Assert.False(App.Utility.IsHitUgui(right));
        Assert.Null(App.Utility.getHitUgui(right));
        Assert.Empty(App.Utility.getHitUguiList(right));
    }
}
