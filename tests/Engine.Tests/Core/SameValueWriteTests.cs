using System.Numerics;
using Engine.Physics;
using Engine.Tests.Physics;

namespace Engine.Tests.Core;

/// <summary>
/// Writing a transform the value it already holds, to the bit, moves nothing: nothing below is marked changed, except
/// that rigid bodies mirroring transforms below still hear of it as they always did (their sync may settle a
/// difference between simulation and transform). A value that only compares equal (-0 for 0) is a change.
/// </summary>
[Collection("engine")]
public sealed class SameValueWriteTests : IDisposable
{
    readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // World writes are only the same on a root: below one, the local value comes back through the parent's inverse
    // and may differ in its last bits, which is a change.
    public static TheoryData<string, bool, Action<Transform>> SameWrites => new()
    {
        { "local position", true, t => t.LocalPosition = t.LocalPosition },
        { "local rotation", true, t => t.LocalRotation = t.LocalRotation },
        { "local scale", true, t => t.LocalScale = t.LocalScale },
        { "local position and rotation", true, t => t.SetLocalPositionAndRotation(t.LocalPosition, t.LocalRotation) },
        { "world position and rotation", false, t => t.SetPositionAndRotation(t.Position, t.Rotation) },
        { "world position", false, t => t.Position = t.Position },
    };

    /// <summary>A root with a child and a grandchild, each at some pose, all read once so their poses are cached.</summary>
    static (Transform Root, Transform Child, Transform Grandchild) Chain()
    {
        var root = new SceneObject("root").Transform;
        root.SetLocalPositionAndRotation(new Vector3(1.25f, 2f, -3.5f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0.25f));
        root.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var child = new SceneObject("child", root).Transform;
        child.SetLocalPositionAndRotation(new Vector3(0f, 1f, 0f), Quaternion.CreateFromYawPitchRoll(0f, 0.4f, 0f));
        var grandchild = new SceneObject("grandchild", child).Transform;
        grandchild.LocalPosition = new Vector3(0.2f, 0f, 0.3f);
        _ = grandchild.Position;
        return (root, child, grandchild);
    }

    static int[] Versions(params Transform[] ts) => ts.Select(t => t.PoseVersion).ToArray();

    [Theory]
    [MemberData(nameof(SameWrites))]
    public void Writing_the_held_value_changes_no_version_and_no_pose_below(string write, bool local, Action<Transform> apply)
    {
        var (root, child, grandchild) = Chain();
        var before = Versions(root, child, grandchild);
        var matrix = grandchild.LocalToWorldMatrix;

        apply(root);
        if (local) apply(child);

        Assert.True(before.SequenceEqual(Versions(root, child, grandchild)), write);
        Assert.Equal(matrix, grandchild.LocalToWorldMatrix);
        // A real change afterwards still reaches everything below.
        root.LocalPosition += Vector3.UnitX;
        Assert.All(Versions(root, child, grandchild).Zip(before), v => Assert.True(v.First > v.Second, write));
        Assert.Equal(matrix.Translation.X + 1f, grandchild.Position.X, 4);
    }

    [Fact]
    public void Negative_zero_for_zero_is_a_change_that_lands()
    {
        var root = new SceneObject("root").Transform;
        root.LocalPosition = new Vector3(0f, 1f, 0f);
        root.LocalScale = new Vector3(2f, 1f, 1f);
        _ = root.Position;
        var version = root.PoseVersion;

        root.LocalPosition = new Vector3(-0f, 1f, 0f);
        root.LocalScale = new Vector3(2f, 1f, -0f);

        Assert.Equal(version + 2, root.PoseVersion);
        Assert.True(float.IsNegative(root.Position.X));
        Assert.True(float.IsNegative(root.LossyScale.Z));
    }

    [Fact]
    public void Rigid_bodies_below_still_hear_of_the_write_wherever_they_are_moved()
    {
        var holder = new SceneObject("holder").Transform;
        holder.Position = new Vector3(0f, 3f, 0f);
        var shelf = new SceneObject("shelf").Transform;
        var crate = _scene.DynamicBox("crate", new Vector3(0f, 3f, 0f), Vector3.One);
        crate.Transform.SetParent(holder);
        var lamp = new SceneObject("lamp", holder).Transform;
        var post = _scene.StaticBox("post", new Vector3(2f, 3f, 0f), Vector3.One);
        post.Transform.SetParent(holder);

        // Under the holder: the crate's body hears (its version moves), the lamp and the static post do not.
        var before = Versions(crate.Transform, lamp, post.Transform);
        holder.LocalPosition = holder.LocalPosition;
        var after = Versions(crate.Transform, lamp, post.Transform);
        Assert.Equal([before[0] + 1, before[1], before[2]], after);

        // Moved onto the shelf, the crate hears the shelf's writes and no longer the holder's.
        crate.Transform.SetParent(shelf);
        var onShelf = crate.Transform.PoseVersion;
        holder.LocalPosition = holder.LocalPosition;
        Assert.Equal(onShelf, crate.Transform.PoseVersion);
        shelf.LocalRotation = shelf.LocalRotation;
        Assert.Equal(onShelf + 1, crate.Transform.PoseVersion);

        // Out of the world, it hears nothing more.
        crate.SceneObject.SetActive(false);
        var away = crate.Transform.PoseVersion;
        shelf.LocalRotation = shelf.LocalRotation;
        Assert.Equal(away, crate.Transform.PoseVersion);
    }
}
