using System.Numerics;
using Engine;
using Acts = App.ActionDef.Em0001;
using Orders = App.AiOrderDef.Em0001;

namespace App;

/// <summary>
/// The winged beast: it walks to its target and bites on the ground until it has lost 30 % of its hit points, then
/// takes to the air for good, roars, and from the roar on rains meteors around itself while it chases and bites
/// from the air, until it dies.
/// </summary>
public class Em0001 : EnemyBase
{
    public enum FormType
    {
        Ground = 0,
        Air = 1,
    }

    /// <summary>Below this share of its hit points the boss takes off at its next order.</summary>
    public const float FlyStartHitPointRatio = 0.7f;

    /// <summary>Half the side of the square round the boss the meteors fall in.</summary>
    public const float MeteorSpread = 10f;

    /// <summary>How high above the boss a meteor starts.</summary>
    public const float MeteorHeight = 10f;

    public FormType Form;

    /// <summary>One falling meteor.</summary>
    public Template? _meteoFallTemplate;

    /// <summary>The meteor rain is on; once on it stays on.</summary>
    public bool IsMeteoFall;

    float _meteoTimer;

    public override int DeathActionId => Acts.Death;

    protected override void OnStarted()
    {
        base.OnStarted();
        Form = FormType.Ground;
        if (AiOrderController is { } ai) ai.LotteryHandler += DrawOrder;
    }

    // Asked whenever the running order has ended, when the AI starts, and when it resumes after a pause.
    int DrawOrder()
    {
        if (Form == FormType.Air) return IsDiscovery ? Orders.FlyBite : Orders.FlyWait;
        var max = HitPointController.MaxHitPoint;
        var ratio = max > 0 ? HitPointController.HitPoint / (float)max : 1f;
        if (ratio < FlyStartHitPointRatio)
        {
            Form = FormType.Air;
            return Orders.FlyStart;
        }
        return IsDiscovery ? Orders.Bite : Orders.Wait;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (IsMeteoFall) UpdateMeteoFall();
    }

    void UpdateMeteoFall()
    {
        _meteoTimer -= Time.DeltaTime;
        if (_meteoTimer > 0f) return;
        _meteoTimer = Rand.Range(0.5f, 1f) * 0.5f;
        var u = Rand.Range(-1f, 1f);
        var v = Rand.Range(-1f, 1f);
        if (_meteoFallTemplate is null)
        {
            Log.Error("[Em0001] '" + SceneObject.Name + "' has no meteor template; its rain drops nothing.");
            return;
        }
        var at = Transform.Position + new Vector3(u, 0f, v) * MeteorSpread + new Vector3(0f, MeteorHeight, 0f);
        var meteor = SceneObject.Instantiate(_meteoFallTemplate, at, Quaternion.Identity);
        // The rain is the boss's own: its blasts hurt the fighters, not the boss (nor the other enemies).
        if (meteor.GetComponent<ShellBase>() is { } shell) shell.TeamId = TeamId;
    }

    public void SetMeteoFall() => IsMeteoFall = true;

    public override bool IsNoWince() =>
        AiOrderController?.AiOrderId == Orders.FlyStart || ActionController?.ActionId == Acts.Damage;

    public override void SetDiscoveryAction() => ActionController?.SetAction(Acts.Roar, false);

    public override void SetDamageAction() => ActionController?.SetAction(Form == FormType.Air ? Acts.FlyDamage : Acts.Damage, false);

    public override bool IsInterruptionAction(int actionId) => actionId is Acts.Roar or Acts.Damage;
}
