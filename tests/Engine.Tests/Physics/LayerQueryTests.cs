using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// An overlap on layers no collider stands on answers at once from the world's count of colliders per layer. Each
/// case makes, moves, parks or destroys volumes and checks the one-layer overlap against the overlap on every layer
/// filtered to that layer, which always walks the tree (the ground is always there).
/// </summary>
[Collection("engine")]
public sealed class LayerQueryTests
{
    const int Attack = 15;
    const int Other = 3;

    public static TheoryData<string, Action<PhysicsScene>, string[]> Cases => new()
    {
        // name, what is done before the query, the names found on the attack layer
        { "nothing on the layer", _ => { }, [] },
        { "a volume on the layer", s => Volume(s, "blow", Attack), ["blow"] },
        { "a volume moved onto the layer", s => Volume(s, "blow", Other).SceneObject.Layer = Attack, ["blow"] },
        { "a volume moved off the layer", s => Volume(s, "blow", Attack).SceneObject.Layer = Other, [] },
        { "a volume taken out of the world", s => Volume(s, "blow", Attack).Enabled = false, [] },
        { "a volume taken out and put back", s =>
            {
                var blow = Volume(s, "blow", Attack);
                blow.Enabled = false;
                blow.Enabled = true;
            }, ["blow"] },
        { "a volume destroyed", s =>
            {
                SceneObject.Destroy(Volume(s, "blow", Attack).SceneObject);
                s.Step();
            }, [] },
        { "one of two volumes taken out", s =>
            {
                Volume(s, "first", Attack).Enabled = false;
                Volume(s, "second", Attack);
            }, ["second"] },
        { "a parked volume moved off the layer, then put back", s =>
            {
                var blow = Volume(s, "blow", Attack);
                blow.Enabled = false;
                blow.SceneObject.Layer = Other;
                blow.Enabled = true;
            }, [] },
        { "a parked volume moved onto the layer, then put back", s =>
            {
                var blow = Volume(s, "blow", Other);
                blow.Enabled = false;
                blow.SceneObject.Layer = Attack;
                blow.Enabled = true;
            }, ["blow"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void One_layer_overlap_answers_as_the_overlap_on_every_layer_filtered(string name, Action<PhysicsScene> act, string[] expected)
    {
        _ = name;
        using var scene = new PhysicsScene();
        scene.Ground(top: 0f);
        act(scene);

        var onLayer = new List<Collider>();
        var everywhere = new List<Collider>();
        scene.World.OverlapSphere(Vector3.Zero, 1f, onLayer, LayerMask.Of(Attack));
        scene.World.OverlapSphere(Vector3.Zero, 1f, everywhere);

        var filtered = everywhere.Where(c => c.SceneObject.Layer == Attack).Select(c => c.SceneObject.Name).ToArray();
        Assert.Equal(filtered, onLayer.Select(c => c.SceneObject.Name).ToArray());
        Assert.Equal(expected, filtered);
    }

    static SphereCollider Volume(PhysicsScene scene, string name, int layer) => scene.Trigger(name, new Vector3(0f, 0.5f, 0f), 0.5f, layer);
}
