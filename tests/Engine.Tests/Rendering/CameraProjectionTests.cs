using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>
/// A camera keeps its view matrix between projections; whatever moves it (itself, a parent, a turn) must show in the
/// next projection, which then matches a camera made fresh at the new pose.
/// </summary>
public sealed class CameraProjectionTests : IDisposable
{
    readonly TestHost _host = new(width: 800, height: 600);

    public void Dispose() => _host.Dispose();

    static readonly Vector3 Target = new(1f, 2f, 10f);

    public static TheoryData<string> Moves => ["moved", "turned", "parent moved", "parent turned", "still"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_projection_follows_the_camera_after_it_moves(string move)
    {
        var rig = new SceneObject("Rig");
        var camera = new SceneObject("Camera", rig.Transform).AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var before = camera.WorldToScreenPoint(Target);

        switch (move)
        {
            case "moved": camera.Transform.Position += new Vector3(0.5f, 0f, 0f); break;
            case "turned": camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.2f, 0f, 0f); break;
            case "parent moved": rig.Transform.Position = new Vector3(0f, -1f, 2f); break;
            case "parent turned": rig.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 0.1f, 0f); break;
        }
        var after = camera.WorldToScreenPoint(Target);

        var fresh = new SceneObject("Fresh").AddComponent<Camera>();
        fresh.Transform.SetPositionAndRotation(camera.Transform.Position, camera.Transform.Rotation);
        Assert.Equal(fresh.WorldToScreenPoint(Target), after);
        Assert.Equal(move == "still", before == after);
    }
}
