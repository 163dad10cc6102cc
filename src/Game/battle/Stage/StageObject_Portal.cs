using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// A goal portal: it sparkles with "Warp" every half second, draws the user's fighter in when it comes within reach,
/// and always faces the camera.
/// </summary>
public sealed class StageObject_Portal : StageObjectBase
{
    /// <summary>Distance under which the portal draws the user's fighter in.</summary>
    public const float PullDistance = 2f;

    /// <summary>Seconds between two "Warp" effects.</summary>
    public const float EffectInterval = 0.5f;

    /// <summary>The user's fighter has come within reach; read by nothing.</summary>
    public bool IsGoal { get; set; }

    float _effectTimer;

    static readonly Quaternion EffectRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 90f * MathUtil.Deg2Rad);

    protected override void OnStarted()
    {
        IsGoal = false;
        if (PlayUiManager.HasInstance) PlayUiManager.Instance.RequestGuideArrow(SceneObject, PlayUi_Guide.TargetType.Portal);
    }

    protected override void OnLateFrame()
    {
        _effectTimer -= Time.DeltaTime;
        if (_effectTimer <= 0f)
        {
            _effectTimer = EffectInterval;
            if (EffectManager.HasInstance) EffectManager.Instance.Request("Warp", Transform.Position + Vector3.UnitY * 0.2f, EffectRotation, null);
        }
        // Between a drop-out and the revive (or outside a battle) there is no user's fighter to draw in.
        var player = CharacterManager.HasInstance ? CharacterManager.Instance.CurrentPlayer : null;
        if (player.IsAlive() && Vector3.Distance(player!.Transform.Position, Transform.Position) < PullDistance)
        {
            IsGoal = true;
            player.Transform.Position = Vector3.Lerp(player.Transform.Position, Transform.Position, Math.Clamp(Define.DeltaTime * 0.1f, 0f, 1f));
        }
        if (CameraManager.Instance.MainCamera is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
