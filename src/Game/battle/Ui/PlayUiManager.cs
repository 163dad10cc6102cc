using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// The battle HUD's manager: characters ask it for their world-anchored widgets (name plates, stun pips, arrows,
/// countdowns) as they start. Scene-bound. The name-plate requests answer the fighter's entry in the match list,
/// which the result screen reads; the widgets themselves come with the HUD's templates.
/// </summary>
public sealed class PlayUiManager : SingletonComponent_Destroy<PlayUiManager>
{
    /// <summary>Parent of every created widget.</summary>
    public Transform? _root1;

    /// <summary>Parent of the throw-power gauges.</summary>
    public Transform? _root2;

    public override void Initialize() { }

    /// <summary>The stun-pip row above a fighter.</summary>
    public void RequestHitPoint(PlayerBase owner, Vector3 offset) { }

    /// <summary>The user's name plate: the user's name and the country of the current language.</summary>
    public UserInfoDetail RequestUserInfo(PlayerBase owner, Vector3 offset) =>
        new(Country.GetTypeByCurrentLanguage(), DataManager.Instance.LocalUserData.UserName, true);

    /// <summary>A bot's name plate with an identity drawn from the bot table; none while the scene has no table.</summary>
    public UserInfoDetail? RequestBotInfo(PlayerBase owner, Vector3 offset) =>
        owner.Manager?.BotData is { } bots ? bots.GetRandomUserInfo() : null;

    /// <summary>The knock-down countdown above a downed fighter.</summary>
    public SceneObject? RequestDamageDownTimerText(PlayerBase owner, float downTime, Vector3 offset) => null;

    /// <summary>An edge arrow pointing at <paramref name="owner"/> while it is off screen.</summary>
    public SceneObject? RequestGuideArrow(SceneObject owner, PlayUi_Guide.TargetType targetType) => null;

    /// <summary>The throw-power gauge above a fighter.</summary>
    public void RequestPowerGauge(PlayerBase owner, Vector3 offset, float scaleRatio) { }
}
