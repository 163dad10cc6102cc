using System.Numerics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // How many colliders in the world stand on each layer. A character's damage check asks every frame for attack
    // volumes, which are there only while a blow lands: on layers nobody stands on, the answer is known without
    // walking the tree.
    readonly int[] _collidersOnLayer = new int[32];

    void CountIn(Collider c)
    {
        var layer = c.SceneObject.Layer & 31;
        c.Link.CountedLayer = layer;
        _collidersOnLayer[layer]++;
    }

    void CountOut(Collider c) => _collidersOnLayer[c.Link.CountedLayer]--;

    /// <summary>Whether any collider in the world stands on a layer of <paramref name="layerMask"/>.</summary>
    internal bool AnyColliderOn(int layerMask)
    {
        var bits = (uint)layerMask;
        while (bits != 0)
        {
            if (_collidersOnLayer[BitOperations.TrailingZeroCount(bits)] > 0) return true;
            bits &= bits - 1;
        }
        return false;
    }
}
