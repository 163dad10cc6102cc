namespace Game.Tests.Publisher;

/// <summary>
/// An ad back-end for the facade and ad-manager tests: readiness is set by the test, shows keep their handler, and
/// the test raises the statuses the ad network would.
/// </summary>
public sealed class ScriptedAdBackend : IZorvoAdInterface
{
    public bool VideoReady { get; set; } = true;
    public bool InterstitialReady { get; set; } = true;
    public List<string> Calls { get; } = [];
    public Action<ZorvoVideoStatus>? VideoHandler { get; private set; }
    public Action<ZorvoIntersitialStatus>? InterstitialHandler { get; private set; }
    public Action<bool>? VideoLoadHandler { get; private set; }
    public Action<bool>? InterstitialLoadHandler { get; private set; }

    public void Raise(params ZorvoVideoStatus[] statuses)
    {
        foreach (var s in statuses) VideoHandler!(s);
    }

    public void Raise(params ZorvoIntersitialStatus[] statuses)
    {
        foreach (var s in statuses) InterstitialHandler!(s);
    }

    public void Init() => Calls.Add("init");
    public void LoadBanner(Action<bool> callback) { }
    public void LoadInterstitial(Action<bool> callback)
    {
        Calls.Add("load interstitial");
        InterstitialLoadHandler = callback;
    }

    public void LoadVideo(Action<bool> callback)
    {
        Calls.Add("load video");
        VideoLoadHandler = callback;
    }

    public void LoadNative(Action<bool> callback) { }

    public void ShowVideo(Action<ZorvoVideoStatus> callback)
    {
        Calls.Add("show video");
        VideoReady = false;
        VideoHandler = callback;
    }

    public void ShowIntersitial(Action<ZorvoIntersitialStatus> callback)
    {
        Calls.Add("show interstitial");
        InterstitialReady = false;
        InterstitialHandler = callback;
    }

    public void ShowBanner() { }
    public void ShowNative(float x, float y, float width, float height) { }
    public void RemoveBanner(bool clean) { }
    public void RemoveNative(bool isClean) { }
    public bool IsReadyVideo() => VideoReady;
    public bool IsReadyIntersitial() => InterstitialReady;
    public bool IsReadyBanner() => false;
    public bool IsReadyNative() => false;
}
