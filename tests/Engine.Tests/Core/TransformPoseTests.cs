using System.Numerics;

namespace Engine.Tests.Core;

/// <summary>
/// A transform's world pose must follow every change of its own local pose and every move of an ancestor, in any
/// order, with the world pose read in between (a cached part of it must never outlive the change).
/// </summary>
[Collection("engine")]
public sealed class TransformPoseTests : IDisposable
{
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, Action<Transform, Transform>> LocalChanges => new()
    {
        { "local position", (t, _) => t.LocalPosition = new Vector3(1f, -2f, 0.5f) },
        { "local rotation", (t, _) => t.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 1.1f, -0.4f) },
        { "local scale", (t, _) => t.LocalScale = new Vector3(2f, 0.5f, 1.5f) },
        { "local position and rotation", (t, _) => t.SetLocalPositionAndRotation(new Vector3(0f, 3f, 1f), Quaternion.CreateFromYawPitchRoll(-1f, 0.2f, 0f)) },
        { "world position and rotation", (t, _) => t.SetPositionAndRotation(new Vector3(4f, 1f, -2f), Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0.9f)) },
        { "world position", (t, _) => t.Position = new Vector3(-3f, 2f, 2f) },
        { "world rotation", (t, _) => t.Rotation = Quaternion.CreateFromYawPitchRoll(2f, -0.5f, 0.1f) },
        { "translate", (t, _) => t.Translate(new Vector3(0.5f, 0f, 2f)) },
        { "rotate", (t, _) => t.Rotate(new Vector3(10f, 45f, 0f)) },
        { "look at", (t, _) => t.LookAt(new Vector3(10f, 3f, -4f)) },
        { "re-parent keeping the world pose", (t, other) => t.SetParent(other) },
        { "re-parent keeping the local pose", (t, other) => t.SetParent(other, worldPositionStays: false) },
    };

    [Theory]
    [MemberData(nameof(LocalChanges))]
    public void The_world_pose_follows_a_local_change_between_moves_of_the_parent(string change, Action<Transform, Transform> apply)
    {
        var parent = new SceneObject("parent").Transform;
        parent.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0.2f));
        parent.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var other = new SceneObject("other").Transform;
        other.SetPositionAndRotation(new Vector3(-5f, 0f, 1f), Quaternion.CreateFromYawPitchRoll(-0.8f, 0.3f, 0f));
        var child = new SceneObject("child", parent).Transform;
        child.SetLocalPositionAndRotation(new Vector3(0f, 1f, 0f), Quaternion.CreateFromYawPitchRoll(0f, 0.4f, 0f));
        var grandchild = new SceneObject("grandchild", child).Transform;
        grandchild.LocalPosition = new Vector3(0.2f, 0f, 0.3f);

        for (var round = 0; round < 3; round++)
        {
            _ = grandchild.Position;
            parent.Position += new Vector3(0.5f, 0f, -0.25f);
            AssertWorldFollowsLocals(change, child);
            AssertWorldFollowsLocals(change, grandchild);
            apply(child, other);
            AssertWorldFollowsLocals(change, child);
            AssertWorldFollowsLocals(change, grandchild);
        }
    }

    public static TheoryData<string, Vector3, Quaternion, Vector3> LocalPoses => new()
    {
        { "identity", Vector3.Zero, Quaternion.Identity, Vector3.One },
        { "turned and moved", new Vector3(1f, -2f, 0.5f), Quaternion.CreateFromYawPitchRoll(0.3f, 1.1f, -0.4f), Vector3.One },
        { "uneven scale", new Vector3(-3f, 0.25f, 7f), Quaternion.CreateFromYawPitchRoll(-2.5f, 0.2f, 3f), new Vector3(2f, 0.5f, 1.5f) },
        { "mirrored", new Vector3(0f, 1e-3f, -1e4f), Quaternion.CreateFromYawPitchRoll(1f, -1f, 0.5f), new Vector3(-1f, 1f, 1f) },
        { "flattened", new Vector3(5f, 5f, 5f), Quaternion.CreateFromYawPitchRoll(0f, 0f, 2f), new Vector3(1f, 0f, 3f) },
        { "half turn", new Vector3(0.1f, 0.2f, 0.3f), new Quaternion(0f, 1f, 0f, 0f), new Vector3(1e-3f, 1e3f, 1f) },
    };

    /// <summary>The local matrix is written out instead of multiplied; it must be the very same matrix, bit for bit.</summary>
    [Theory]
    [MemberData(nameof(LocalPoses))]
    public void The_local_matrix_is_exactly_scale_then_rotation_then_translation(string pose, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var expected = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var actual = Transform.LocalMatrix(position, rotation, scale);
        for (var row = 0; row < 4; row++)
        for (var column = 0; column < 4; column++)
            Assert.True(expected[row, column] == actual[row, column],
                $"{pose}: [{row},{column}] is {actual[row, column]}, not {expected[row, column]}");
    }

    public static TheoryData<string, Action<Transform>> AncestorMoves => new()
    {
        { "parent moved", t => t.Parent!.Position += new Vector3(0.5f, 0f, -0.25f) },
        { "parent turned", t => t.Parent!.Rotate(new Vector3(0f, 30f, 10f)) },
        { "parent scaled", t => t.Parent!.LocalScale = new Vector3(2f, 1f, 0.5f) },
        { "grandparent scaled", t => t.Parent!.Parent!.LocalScale = new Vector3(0.5f, 3f, 1f) },
        { "grandparent moved", t => t.Parent!.Parent!.SetPositionAndRotation(new Vector3(3f, 1f, 0f), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f)) },
        { "parent re-parented", t => t.Parent!.SetParent(null, worldPositionStays: false) },
    };

    /// <summary>
    /// A world pose set on a child goes in against its parent's inverse, which is kept between reads: a move of the
    /// parent (or above) must not leave the child placed by the old one. The pose read in one go must be the one
    /// read part by part, and the world scale kept with it must follow too.
    /// </summary>
    [Theory]
    [MemberData(nameof(AncestorMoves))]
    public void A_world_pose_set_after_an_ancestor_moved_lands_where_asked(string move, Action<Transform> apply)
    {
        var grandparent = new SceneObject("grandparent").Transform;
        grandparent.SetPositionAndRotation(new Vector3(-1f, 0f, 2f), Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, 0f));
        var parent = new SceneObject("parent", grandparent).Transform;
        parent.SetLocalPositionAndRotation(new Vector3(1f, 2f, 3f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0.2f));
        var child = new SceneObject("child", parent).Transform;
        var target = new Vector3(4f, -1f, 2.5f);
        var turn = Quaternion.CreateFromYawPitchRoll(-0.7f, 0.3f, 1.2f);
        for (var round = 0; round < 2; round++)
        {
            child.SetPositionAndRotation(target, turn);
            _ = parent.WorldToLocalMatrix;
            apply(child);
            child.SetPositionAndRotation(target, turn);
            Assert.True(Vector3.Distance(target, child.Position) < 1e-4f, $"{move}: child at {child.Position}, not {target}");
            Assert.True(MathF.Abs(Quaternion.Dot(turn, child.Rotation)) > 1f - 1e-5f, $"{move}: child turned to {child.Rotation}, not {turn}");
            child.Position = target + Vector3.UnitY;
            Assert.True(Vector3.Distance(target + Vector3.UnitY, child.Position) < 1e-4f, $"{move}: child at {child.Position} after a position set");
            child.GetWorldPose(out var position, out var rotation);
            Assert.Equal(child.Position, position);
            Assert.Equal(child.Rotation, rotation);
            var scale = Vector3.One;
            for (var t = child; t is not null; t = t.Parent) scale = t.LocalScale * scale;
            Assert.Equal(scale, child.LossyScale);
            target += new Vector3(0.3f, 0.1f, -0.2f);
        }
    }

    /// <summary>The world matrix taken afresh from the local poses up the chain.</summary>
    static Matrix4x4 Expected(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
                    Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * Expected(t.Parent);
    }

    static void AssertWorldFollowsLocals(string change, Transform t)
    {
        var expected = Expected(t);
        var actual = t.LocalToWorldMatrix;
        for (var row = 0; row < 4; row++)
        for (var column = 0; column < 4; column++)
            Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) < 1e-4f,
                $"{change}: {t.SceneObject.Name} world [{row},{column}] is {actual[row, column]}, not {expected[row, column]}");
    }
}
