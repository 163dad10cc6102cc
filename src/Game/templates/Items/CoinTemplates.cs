using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// The coin an enemy's reward is shown with: a small gold disc on a capsule mover that touches the terrain alone
/// (so a shower of coins never pushes a fighter), falling under its own gravity controller.
/// </summary>
public static class CoinTemplates
{
    public const string CoinPath = "Items/Coin";

    const float Radius = 0.15f;

    public static void Register(Runtime runtime) => runtime.Templates.Register(CoinPath, Build);

    public static void Build(SceneObject root)
    {
        LayerDefine.SetLayer(root, LayerDefine.Type.Ragdoll_None);
        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = Radius;
        mover.Height = Radius * 2f;
        mover.StepOffset = 0.05f;
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var gravity = root.AddComponent<GravityController>();
        gravity.Mass = 0.02f;
        gravity.MaxGravityScale = 0.5f;
        gravity.AdsorptionDistance = 0.05f;
        var look = root.AddComponent<MeshRenderer>();
        look.Shape = MeshShape.Cylinder;
        look.Color = new Color(1f, 0.82f, 0.15f);
        look.Scale = new Vector3(Radius * 2f, 0.04f, Radius * 2f);
        look.Offset = new Vector3(0f, Radius, 0f);
        look.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var coin = root.AddComponent<DropItem_Coin>();
        // A short hop with a little spread; after a second the coin flies to the fighter at 18 units a second.
        coin._upPower = 0.2f;
        coin._xzPower = 0.06f;
        coin._rotateSpeed = 6f;
        coin._suckTime = 1f;
        coin._suckSpeed = 0.3f;
        coin.GetDistance = 1f;
    }
}
