using System.Numerics;
using Engine;

namespace App;

/// <summary>The fighter's start, its frame step and its drop-out.</summary>
public abstract partial class PlayerBase
{
    /// <summary>A fighter at or below this height has fallen off the map.</summary>
    public const float FallOutHeight = -15f;

    /// <summary>Seconds airborne outside a damage action after which the fighter falls as a ragdoll.</summary>
    public const float AirBlowTime = 1f;

    /// <summary>Where the user's camera sits from the fighter, before the map's camera yaw turns it.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 20f, -15f);

    /// <summary>
    /// Runs after the creator set the flags and the team: the user's fighter and the bots own themselves, a copy of
    /// another peer's fighter follows what its owner sends.
    /// </summary>
    protected override void OnStarted()
    {
        SyncObject?.Init(IsControl || IsAutoPlay);
        base.OnStarted();
        if (IsControl)
        {
            var map = SceneObject.FindFirst<Map>();
            var offset = Vector3.Transform(CameraOffset, MathUtil.Yaw(map?.CameraAngleY ?? 0f));
            CameraManager.Instance.SetFollow(SceneObject, offset, 1f);
        }
        else
        {
            AttackDetectionRange = float.MaxValue;
        }
        if (GravityController is { } gravity) gravity.IsMaster = IsMaster;
        if (OutlineHighlight is { } highlight)
        {
            highlight.Enabled = false;
            highlight.Enabled = true;
        }
        StartRagdoll();
        _stunHp = StunMaxHp;
        LastDamageTimer = 1000f;
        RegisterUserInfo();
    }

    // The name plate answers the fighter's entry in the match list; the stun pips follow it.
    void RegisterUserInfo()
    {
        var ui = PlayUiManager.HasInstance ? PlayUiManager.Instance : null;
        if (IsControl)
        {
            mUserInfoDetail = ui?.RequestUserInfo(this, Vector3.UnitY * 3.5f);
            RemoveDeathHeroData();
        }
        else
        {
            ui?.RequestGuideArrow(SceneObject, PlayUi_Guide.TargetType.Enemy);
            mUserInfoDetail = ui?.RequestBotInfo(this, Vector3.UnitY * 3.5f);
        }
        // An entry is kept even without a HUD, so the match lists still count every fighter.
        mUserInfoDetail ??= new UserInfoDetail(Country.Type.US, "", IsControl);
        DataManager.Instance.AllUserInfoList.Add(mUserInfoDetail);
        ui?.RequestHitPoint(this, Vector3.UnitY * 2.6f);
    }

    /// <summary>Drops the user's own entries from both match lists (a revived fighter enters them afresh).</summary>
    public void RemoveDeathHeroData()
    {
        var data = DataManager.Instance;
        data.AllUserInfoList.RemoveAll(static u => u.isSelf);
        data.deathUserInfoList.RemoveAll(static u => u.isSelf);
    }

    /// <summary>The fighter's frame step; it acts only while the stage is playing (always in a scene without a stage).</summary>
    protected override void OnFrame()
    {
        if (_stageController.IsAlive() && _stageController!.State != StageController.StateType.Game) return;
        base.OnFrame();
        UpdateRagdoll();
        if (IsDestroy) return;
        LastDamageTimer += Time.DeltaTime;
        if (Transform.Position.Y <= FallOutHeight) RequestDestroy();
        if (IsControl)
        {
            _attackDetectionRange = DataManager.Instance.LocalUserData.IsSemiAutoPlay ? float.MaxValue : _defaultAttackDetectionRange;
        }
        IsDodge = false;
        if (!IsDamageAction() && GravityController is { AirTimer: >= AirBlowTime }) SetDamageAction(HitDefine.AttackWince.Blow);
        UpdateDevelopKeys();
        _damageEndTimer = IsDamageAction() ? 0f : _damageEndTimer + Time.DeltaTime;
    }

    [System.Diagnostics.Conditional("DEBUG")]
    void UpdateDevelopKeys()
    {
        if (!IsControl) return;
        if (Input.GetKeyDown(Key.Space)) ActionController?.SetAction(PlayerActionId.AttackId, false);
        if (Input.GetKeyDown(Key.J)) GravityController?.SetVelocity(Vector3.UnitY * 10f);
    }

    /// <summary>
    /// The drop-out's last step: the user feels and hears it, the "Death" effect marks the place, a grab the fighter
    /// takes part in is released, and the fighter leaves the scene and the lists.
    /// </summary>
    public override void DoDestroy()
    {
        var position = Transform.Position;
        if (IsControl)
        {
            CameraManager.Instance.SetQuake(0.2f, 0.1f);
            HapticFeedback.Impact(Engine.Services.HapticImpact.Medium);
            AudioManager.Instance.RequestSe3d("Death", position);
            HapticFeedback.Impact(Engine.Services.HapticImpact.Heavy);
        }
        if (EffectManager.HasInstance) EffectManager.Instance.Request("Death", position + Vector3.UnitY, new Vector3(2f), null);
        UpdateGrabbing();
        SceneObject.SetActive(false);
        CharacterManager.Unregister(this);
    }
}
