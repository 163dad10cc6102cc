using Engine;

/// <summary>Opens the privacy-policy link; with <see cref="isShowOneTime"/> it shows only the first time it starts in the installation.</summary>
public sealed class PrivacyPolicyButton : Component
{
    public bool isShowOneTime;
    public string hasShowTheBtnKey = "hasShowTheBtnKey";

    protected override void OnStarted()
    {
        if (isShowOneTime) SceneObject.SetActive(ZorvoUtils.IfFirstCheckPlayerPrefs(hasShowTheBtnKey));
    }

    /// <summary>Bound to the button's click.</summary>
    public void ClickPrivacyPolicy()
    {
        Log.Info("隐私链接按钮点击了");
        ZorvoUtils.OpenPrivacyURL();
    }
}
