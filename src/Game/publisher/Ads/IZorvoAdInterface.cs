/// <summary>The ad back-end the ad manager talks to: one interstitial and one rewarded-video unit, banner and native stubs.</summary>
public interface IZorvoAdInterface
{
    void Init();
    void LoadBanner(Action<bool> callback);
    void LoadInterstitial(Action<bool> callback);
    void LoadVideo(Action<bool> callback);
    void LoadNative(Action<bool> callback);
    void ShowVideo(Action<ZorvoVideoStatus> callback);
    void ShowIntersitial(Action<ZorvoIntersitialStatus> callback);
    void ShowBanner();
    void ShowNative(float x, float y, float width, float height);
    void RemoveBanner(bool clean);
    void RemoveNative(bool isClean);
    bool IsReadyVideo();
    bool IsReadyIntersitial();
    bool IsReadyBanner();
    bool IsReadyNative();
}
