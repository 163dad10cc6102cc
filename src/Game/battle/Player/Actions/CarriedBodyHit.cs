using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// The hit sphere a thrown or swung fighter carries with it: owned by the fighter who holds or threw it, attached to
/// the carried body, and never hitting the carried fighter's own team.
/// </summary>
static class CarriedBodyHit
{
    public static HitDefine.ShapeInfo? Request(PlayerBase carried, PlayerBase owner, string attackName)
    {
        HitDefine.ShapeInfo? hit = !HitManager.HasInstance ? null
            : HitManager.Instance.RequestSphere(owner.SceneObject, attackName, owner.TeamId, Vector3.Zero, 1f, carried.Transform);
        // A missing attack record answers an empty request (logged by the hit manager): the body then hits nobody.
        hit?.Instance?.AddSkipTeamId(carried.TeamId);
        return hit;
    }
}
