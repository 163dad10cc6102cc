using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Services;

namespace App.Shell;

/// <summary>
/// A meteor of the boss's rain: it marks its landing point on the ground below, falls straight down, and bursts into
/// a blast sphere the frame after it reaches the ground, to be gone the frame after that.
/// </summary>
public class MeteoFall : ShellBase
{
    public enum Routine
    {
        Fall = 0,
        Explosion = 1,
        End = 2,
    }

    /// <summary>How far down the meteor looks for the ground.</summary>
    public const float GroundSearchLength = 20f;

    Routine _routine;

    /// <summary>Units per 1/60-s frame.</summary>
    public float _fallSpeed = 0.25f;

    /// <summary>Blast diameter.</summary>
    public float _attackRange = 3f;

    float _groundHeight = -4.45f;

    static readonly List<RaycastHit> s_hits = [];

    public Routine CurrentRoutine => _routine;

    public float GroundHeight => _groundHeight;

    /// <summary>Seconds the landing marker shows: the fall plus a quarter second.</summary>
    public float MarkerLifeTime(float startHeight) => (startHeight - _groundHeight) / _fallSpeed / 60f + 0.25f;

    protected override void OnStarted()
    {
        var position = Transform.Position;
        EffectManager.Instance.Request("Em0001_Meteo-Fall", position, SceneObject);
        _groundHeight = FindGround(position);
        if (_fallSpeed <= 0f)
        {
            // A meteor that cannot fall would hang in the air for good, its marker's life divided by nothing.
            Log.Error("[MeteoFall] '" + SceneObject.Name + "' has a fall speed of " + _fallSpeed + "; it is removed.");
            SceneObject.Destroy(SceneObject);
            return;
        }
        // With no ground below, the meteor falls until its lifetime is up and makes no marker.
        if (_groundHeight == float.MinValue) return;
        AttackRangeManager.Instance.Request(AttackRangeDefine.Type.Circle, new Vector3(position.X, _groundHeight, position.Z),
            Vector3.One * _attackRange + Vector3.One, MarkerLifeTime(position.Y));
    }

    static float FindGround(Vector3 from)
    {
        var mask = LayerDefine.GetBits([LayerDefine.Type.Terrain]);
        var count = PhysicsWorld.Current.RaycastAll(from, -Vector3.UnitY, s_hits, GroundSearchLength, mask);
        var ground = float.MinValue;
        for (var i = 0; i < count; i++) ground = MathF.Max(ground, s_hits[i].Point.Y);
        return ground;
    }

    protected override void OnFrame()
    {
        // The shell lifetime bounds only a meteor that found no ground; one that did lands long before it.
        _timer += Time.DeltaTime;
        if (_groundHeight == float.MinValue && _destroyTimer <= _timer)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        switch (_routine)
        {
            case Routine.Fall:
                if (Transform.Position.Y <= _groundHeight) _routine = Routine.Explosion;
                Transform.Position -= Vector3.UnitY * _fallSpeed * Define.DeltaTime;
                break;
            case Routine.Explosion:
                _routine = Routine.End;
                Explode();
                break;
            case Routine.End:
                SceneObject.Destroy(SceneObject);
                break;
        }
    }

    void Explode()
    {
        var position = Transform.Position;
        var point = new Vector3(position.X, _groundHeight + 0.1f, position.Z);
        EffectManager.Instance.Request("Em0001_Meteo-Nova", point, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), null);
        EffectManager.Instance.Request("Em0001_Meteo-Explosion", point, new Vector3(1.5f), null);
        AudioManager.Instance.RequestSe3d("Em0001_Meteo-Explosion", point);
        HapticFeedback.Impact(HapticImpact.Medium);
        if (HitManager.HasInstance)
            HitManager.Instance.RequestSphere(SceneObject, "Em0001_Meteo-Explosion", TeamId, position, _attackRange * 0.5f, null);
    }
}
