using System.Numerics;
using Engine.Physics;

namespace App;

/// <summary>
/// The shape values a hit volume's collider had as its template built it. A reused volume gets them back before it
/// joins the world again, so it joins exactly as a newly made one would, whatever size its last attack fitted.
/// </summary>
readonly struct HitVolumeColliderSettings
{
    readonly Vector3 _center;
    readonly Vector3 _size;
    readonly float _radius;
    readonly float _height;
    readonly CapsuleAxis _axis;

    HitVolumeColliderSettings(Vector3 center, Vector3 size, float radius, float height, CapsuleAxis axis)
    {
        _center = center;
        _size = size;
        _radius = radius;
        _height = height;
        _axis = axis;
    }

    public static HitVolumeColliderSettings Capture(Collider? collider) => collider switch
    {
        SphereCollider s => new(s.Center, default, s.Radius, 0f, default),
        CapsuleCollider c => new(c.Center, default, c.Radius, c.Height, c.Axis),
        BoxCollider b => new(b.Center, b.Size, 0f, 0f, default),
        _ => default,
    };

    public void Restore(Collider? collider)
    {
        switch (collider)
        {
            case SphereCollider s:
                s.Center = _center;
                s.Radius = _radius;
                break;
            case CapsuleCollider c:
                c.Center = _center;
                c.Radius = _radius;
                c.Height = _height;
                c.Axis = _axis;
                break;
            case BoxCollider b:
                b.Center = _center;
                b.Size = _size;
                break;
        }
    }
}
