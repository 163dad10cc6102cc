using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with one scaled canvas (reference 1080x1920, matching width) and element builders.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        Host = new TestHost(width: width, height: height);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Scaler = Canvas.SceneObject.AddComponent<CanvasScaler>();
    }

    public TestHost Host { get; }
    public Canvas Canvas { get; }
    public CanvasScaler Scaler { get; }

    public RectTransform Element(string name, Vector2 anchoredPosition, Vector2 size, Transform? parent = null)
    {
        var rt = RectTransform.Create(name, parent ?? Canvas.Transform);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    public Image Image(string name, Vector2 anchoredPosition, Vector2 size, Transform? parent = null) =>
        Element(name, anchoredPosition, size, parent).SceneObject.AddComponent<Image>();

    public Button Button(string name, Vector2 anchoredPosition, Vector2 size, Transform? parent = null)
    {
        var image = Image(name, anchoredPosition, size, parent);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>Screen point of an element's centre.</summary>
    public static Vector2 CentreOf(Component c) => TestHost.ScreenCentreOf(c);

    public void Dispose() => Host.Dispose();
}
