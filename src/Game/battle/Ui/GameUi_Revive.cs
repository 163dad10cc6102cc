using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The revive offer after the user's first drop-out: it freezes the fight (every fighter still in the match is
/// invincible while it shows) and offers a rewarded video that brings the fighter back, or closes into the result.
/// </summary>
public sealed class GameUi_Revive : GUIBase
{
    /// <summary>The rewarded video's placement.</summary>
    public const string RewardAdKey = "revive_reward";

    /// <summary>The accept button (watch the video); the scene binds its click to <see cref="OnButton_Revive"/>.</summary>
    public Button? ReviveButton;

    /// <summary>The refuse button, bound to <see cref="OnButton_Close"/>.</summary>
    public Button? CloseButton;

    Action? reviveCallback;
    Action? closeCallback;

    /// <summary>False once the video was asked for.</summary>
    public bool canAutoShowFlg = true;

    /// <summary>Shows the offer; <paramref name="_reviveCallback"/> runs after a completed video, <paramref name="_closeCallback"/> after the refusal.</summary>
    public void Open(Action _reviveCallback, Action _closeCallback)
    {
        reviveCallback = _reviveCallback;
        closeCallback = _closeCallback;
        SceneObject.SetActive(true);
        StopFight(true);
    }

    /// <summary>Asks for the rewarded video.</summary>
    public void OnButton_Revive()
    {
        canAutoShowFlg = false;
        ZorvoSDKManager.Instance.PlayRewardAd(RewardAdKey, ReviveCallback);
    }

    public void OnButton_Close()
    {
        Close();
        closeCallback?.Invoke();
    }

    /// <summary>A video that did not pay out leaves the offer open, both buttons live.</summary>
    public void ReviveCallback(bool _rewardSucc)
    {
        if (!_rewardSucc) return;
        Close();
        reviveCallback?.Invoke();
    }

    void Close()
    {
        StopFight(false);
        SceneObject.SetActive(false);
    }

    // Fighters that join after the offer opened (the revived one) are not touched.
    static void StopFight(bool _stopFlg)
    {
        if (!CharacterManager.HasInstance) return;
        foreach (var player in CharacterManager.Instance.PlayerList) player.IsInvincible = _stopFlg;
    }
}
