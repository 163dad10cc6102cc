/*
 * Reacts to trigger volumes by the layer of the object touched; the first matching layer decides.
 * Entering one acts at once, while staying only lifts the fighter in an updraft or repeats an
 * electric shock. Each reaction on entry raises IsGrabForceCancel before it starts, and launches
 * set the velocity before the blow action. The repeat relies on _damageEndTimer, which OnFrame
 * advances.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>The stage's trigger volumes: death areas, updrafts, blow pads and electric areas.</summary>
public abstract partial class PlayerBase
{
    /// <summary>Seconds out of damage actions before an electric area shocks a fighter standing in it again.</summary>
    public const float ElecAgainTime = 3f;

    protected override void OnOverlapBegin(Collider other)
    {
        var obj = other.SceneObject;
        if (LayerDefine.CompareLayer(obj, LayerDefine.Type.DeathArea))
        {
            IsGrabForceCancel = true;
            RequestDestroy();
        }
        else if (LayerDefine.CompareLayer(obj, LayerDefine.Type.Updraft))
        {
            IsGrabForceCancel = true;
            GravityController?.SetVelocity(Vector3.UnitY * 0.5f);
            SetDamageAction(HitDefine.AttackWince.Blow);
        }
        else if (LayerDefine.CompareLayer(obj, LayerDefine.Type.BlowGimmick))
        {
            IsGrabForceCancel = true;
            // The push goes against the pad's up axis, plus a fixed lift: an up axis along +X
            // gives (-0.5, 0.4, 0).
            GravityController?.SetVelocity(obj.Transform.Up * -0.5f + Vector3.UnitY * 0.4f);
            SetDamageAction(HitDefine.AttackWince.Blow);
            if (IsControl)
            {
                CameraManager.Instance.SetHitSlow(0.2f, 0.1f);
                CameraManager.Instance.SetQuake(0.2f, 0.1f);
            }
        }
        else if (LayerDefine.CompareLayer(obj, LayerDefine.Type.GimmickAttr))
        {
            if (!IsElecArea(obj)) return;
            IsGrabForceCancel = true;
            SetDamageSpAction(HitDefine.AttackAttribute.Elec);
        }
    }

    protected override void OnOverlapStay(Collider other)
    {
        var obj = other.SceneObject;
        if (LayerDefine.CompareLayer(obj, LayerDefine.Type.Updraft))
        {
            GravityController?.AddPosition(Vector3.UnitY * 0.005f);
        }
        else if (LayerDefine.CompareLayer(obj, LayerDefine.Type.GimmickAttr))
        {
            // The timer stays at 0 during a damage action and counts up afterwards, so a shocked
            // fighter gets 3 s from the end of its reaction: at 2.9 s nothing happens, at 3 s the
            // next shock starts. Entry skips this wait.
            if (!IsElecArea(obj) || IsDamageAction() || _damageEndTimer < ElecAgainTime) return;
            IsGrabForceCancel = true;
            SetDamageSpAction(HitDefine.AttackAttribute.Elec);
        }
    }

    static bool IsElecArea(SceneObject obj) => obj.GetComponent<GimmickAttr>() is { } attr && attr.GetAttribute() == GimmickAttr.Attribute.Elec;
}
