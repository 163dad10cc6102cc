using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// The pieces an arena map is authored from, each on its layer with its collider: solid ground and obstacles, the
/// stage's trigger volumes, scenery that only draws, and the map's points. Positions are world units with the
/// main platform's top at height 0; sizes are full edge lengths. Everything lands under four roots ("Map",
/// "Arena", "Gimmicks", "Scenery") so the scene reads like the editor's hierarchy.
/// </summary>
sealed class ArenaKit
{
    readonly Transform _arena = new SceneObject("Arena").Transform;
    readonly Transform _gimmicks = new SceneObject("Gimmicks").Transform;
    readonly Transform _scenery = new SceneObject("Scenery").Transform;

    public ArenaKit()
    {
        var map = new SceneObject(nameof(App.Map));
        Map = map.AddComponent<Map>();
        Map.UserPos = new SceneObject(nameof(App.Map.UserPos), map.Transform).Transform;
        Map.BotPosRoot = new SceneObject(nameof(App.Map.BotPosRoot), map.Transform).Transform;
        Map.WeaponPosRoot = new SceneObject(nameof(App.Map.WeaponPosRoot), map.Transform).Transform;
    }

    /// <summary>The map's points and angles.</summary>
    public Map Map { get; }

    // ---- Points --------------------------------------------------------------------------------

    /// <summary>Where the local player starts, facing along the camera's view (the player's yaw is the camera's).</summary>
    public void User(Vector3 position, float cameraAngleY)
    {
        Map.UserPos!.Position = position;
        Map.UserAngleY = cameraAngleY;
        Map.CameraAngleY = cameraAngleY;
    }

    /// <summary>The next bot point (bot i is created at point i).</summary>
    public void Bot(float x, float y, float z) => Bot(new Vector3(x, y, z));

    /// <summary>The next bot point (bot i is created at point i).</summary>
    public void Bot(Vector3 position) => Point("BotPos", Map.BotPosRoot!, position);

    /// <summary>The next weapon point.</summary>
    public void Weapon(float x, float y, float z) => Weapon(new Vector3(x, y, z));

    /// <summary>The next weapon point.</summary>
    public void Weapon(Vector3 position) => Point("WeaponPos", Map.WeaponPosRoot!, position);

    /// <summary>The empty object the goal portal is placed at.</summary>
    public void PortalPoint(Vector3 position)
    {
        var point = new SceneObject("PortalPoint", _gimmicks);
        point.Transform.Position = position;
        point.AddComponent<StageObject_Portal>();
    }

    static void Point(string prefix, Transform root, Vector3 position)
    {
        var name = prefix + root.ChildCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        new SceneObject(name, root).Transform.Position = position;
    }

    // ---- Solid pieces --------------------------------------------------------------------------

    /// <summary>A box of ground on Terrain whose top face is at <paramref name="top"/>.Y, turned <paramref name="yaw"/> degrees.</summary>
    public SceneObject Ground(string name, Vector3 top, Vector3 size, Color color, float yaw = 0f)
    {
        var obj = Solid(name, LayerDefine.Type.Terrain, top - new Vector3(0f, size.Y * 0.5f, 0f), size, yaw);
        Draw(obj, MeshShape.Box, color);
        return obj;
    }

    /// <summary>
    /// A regular polygon of ground with an even number of <paramref name="sides"/>, <paramref name="across"/> wide
    /// between opposite edges: one band per pair of opposite edges, each as long as the polygon is across and as
    /// wide as an edge, turned through half a turn. Together the bands cover the polygon exactly, so its collision
    /// is what is drawn.
    /// </summary>
    public void Polygon(string name, Vector3 top, int sides, float across, float thickness, Color color, float yaw = 0f)
    {
        var edge = across * MathF.Tan(MathF.PI / sides);
        var bands = sides / 2;
        for (var i = 0; i < bands; i++)
            Ground(name, top, new Vector3(across, thickness, edge), color, yaw + i * 180f / bands);
    }

    /// <summary>A box obstacle standing on <paramref name="foot"/>.</summary>
    public SceneObject Block(string name, Vector3 foot, Vector3 size, Color color, float yaw = 0f)
    {
        var obj = Solid(name, LayerDefine.Type.Obstacles, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, yaw);
        Draw(obj, MeshShape.Box, color);
        return obj;
    }

    /// <summary>A round obstacle (post, trunk, rock) standing on <paramref name="foot"/>: an upright capsule as wide as the drawn cylinder.</summary>
    public SceneObject Post(string name, Vector3 foot, float diameter, float height, Color color)
    {
        var obj = new SceneObject(name, _arena);
        LayerDefine.SetLayer(obj, LayerDefine.Type.Obstacles);
        obj.Transform.Position = foot + new Vector3(0f, height * 0.5f, 0f);
        obj.Transform.LocalScale = new Vector3(diameter, height, diameter);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 1f;
        Draw(obj, MeshShape.Cylinder, color);
        return obj;
    }

    SceneObject Solid(string name, LayerDefine.Type layer, Vector3 center, Vector3 size, float yaw)
    {
        var obj = new SceneObject(name, _arena);
        LayerDefine.SetLayer(obj, layer);
        obj.Transform.SetPositionAndRotation(center, MathUtil.Yaw(yaw));
        obj.Transform.LocalScale = size;
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    // ---- Stage triggers ------------------------------------------------------------------------

    /// <summary>
    /// A death zone: a trigger box on DeathArea from a little under <paramref name="surface"/> to 1.5 above it, and
    /// the drawn surface (water, lava, a pit) of <paramref name="look"/>, slightly wider than the trigger so a
    /// fighter dies only once it is visibly in.
    /// </summary>
    public SceneObject DeathArea(string name, Vector3 surface, Vector2 size, Color color, MeshShape look = MeshShape.Box)
    {
        var obj = Trigger(name, LayerDefine.Type.DeathArea, surface + new Vector3(0f, 0.5f, 0f), new Vector3(size.X, 2f, size.Y));
        var drawn = new SceneObject(name + "Surface", obj.Transform);
        drawn.Transform.Position = surface + new Vector3(0f, 0.03f, 0f);
        drawn.Transform.LocalScale = new Vector3(size.X * 1.15f, 0.06f, size.Y * 1.15f);
        Draw(drawn, look, color);
        return obj;
    }

    /// <summary>An updraft: a column trigger on Updraft over a vent, drawn as a pale see-through column.</summary>
    public SceneObject Updraft(string name, Vector3 foot, float diameter, float height, Color vent, Color air)
    {
        var obj = Trigger(name, LayerDefine.Type.Updraft, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height, diameter));
        var grate = new SceneObject(name + "Vent", obj.Transform);
        grate.Transform.Position = foot + new Vector3(0f, 0.04f, 0f);
        grate.Transform.LocalScale = new Vector3(diameter * 1.1f, 0.08f, diameter * 1.1f);
        Draw(grate, MeshShape.Cylinder, vent);
        var column = new SceneObject(name + "Air", obj.Transform);
        column.Transform.Position = foot + new Vector3(0f, height * 0.5f, 0f);
        column.Transform.LocalScale = new Vector3(diameter * 0.9f, height, diameter * 0.9f);
        Draw(column, MeshShape.Cylinder, air).Unlit = true;
        return obj;
    }

    /// <summary>
    /// A blow gimmick: a trigger on BlowGimmick that throws a fighter along <paramref name="push"/> (horizontal, any
    /// length). The push goes against the gimmick's up axis, so the trigger object is tipped over with its up
    /// pointing back against the push; the box is <paramref name="width"/> across the push, <paramref name="reach"/>
    /// along it and 2 high, starting at <paramref name="foot"/>.
    /// </summary>
    public SceneObject BlowGimmick(string name, Vector3 foot, Vector3 push, float width, float reach)
    {
        var along = Vector3.Normalize(push with { Y = 0f });
        var side = Vector3.Cross(Vector3.UnitY, along);
        // Local axes: up = -along (the push is -up), forward = world up, right = the side.
        var rotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            side.X, side.Y, side.Z, 0f,
            -along.X, -along.Y, -along.Z, 0f,
            0f, 1f, 0f, 0f,
            0f, 0f, 0f, 1f));
        var obj = new SceneObject(name, _gimmicks);
        LayerDefine.SetLayer(obj, LayerDefine.Type.BlowGimmick);
        obj.Transform.SetPositionAndRotation(foot + along * (reach * 0.5f) + new Vector3(0f, 1f, 0f), rotation);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, reach, 2f);
        box.IsTrigger = true;
        return obj;
    }

    /// <summary>A gimmick attribute area: a trigger box on GimmickAttr, 1.5 high from <paramref name="surface"/>, tagged with its attribute.</summary>
    public SceneObject AttributeArea(string name, Vector3 surface, Vector2 size, GimmickAttr.Attribute attribute)
    {
        var obj = Trigger(name, LayerDefine.Type.GimmickAttr, surface + new Vector3(0f, 0.55f, 0f), new Vector3(size.X, 1.5f, size.Y));
        obj.AddComponent<GimmickAttr>()._attribute = attribute;
        return obj;
    }

    SceneObject Trigger(string name, LayerDefine.Type layer, Vector3 center, Vector3 size)
    {
        var obj = new SceneObject(name, _gimmicks);
        LayerDefine.SetLayer(obj, layer);
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }

    // ---- Scenery -------------------------------------------------------------------------------

    /// <summary>A drawn-only piece: no collider, so nothing stands on it or bumps into it.</summary>
    public MeshRenderer Scenery(string name, MeshShape shape, Vector3 center, Vector3 size, Color color, Vector3 euler = default)
    {
        var obj = new SceneObject(name, _scenery);
        obj.Transform.SetPositionAndRotation(center, EulerMath.FromEuler(euler));
        obj.Transform.LocalScale = size;
        return Draw(obj, shape, color);
    }

    /// <summary>A drawn-only piece under <paramref name="parent"/> (a canopy on its trunk, a lamp on its post), in world units.</summary>
    public MeshRenderer Attach(SceneObject parent, string name, MeshShape shape, Vector3 center, Vector3 size, Color color)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.Position = center;
        obj.Transform.LocalScale = size / parent.Transform.LossyScale;
        return Draw(obj, shape, color);
    }

    /// <summary>The underside of a floating island: an upside-down cone of rock under a platform's bottom face.</summary>
    public void Underside(Vector3 bottom, float width, float depth, Color color, float sides = 0f)
    {
        Scenery("Underside", MeshShape.Cone, bottom - new Vector3(0f, depth * 0.5f, 0f), new Vector3(width, depth, width), color,
            new Vector3(180f, sides, 0f));
    }

    static MeshRenderer Draw(SceneObject obj, MeshShape shape, Color color)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return renderer;
    }
}
