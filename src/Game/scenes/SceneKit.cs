using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;

namespace App;

/// <summary>Pieces every scene builder places: the controller, the main camera, the sun and the ground.</summary>
static class SceneKit
{
    /// <summary>The scene's controller on an object named after it; placed first so it registers before anything reads the current scene.</summary>
    public static T AddController<T>() where T : SceneBase, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    /// <summary>A component of its own object named after its type (scene-placed managers).</summary>
    public static T AddManager<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// The camera named and tagged "MainCamera", at <paramref name="position"/> looking at <paramref name="target"/>;
    /// positional sounds are heard from it.
    /// </summary>
    public static Camera AddMainCamera(Vector3 position, Vector3 target, Color sky)
    {
        var obj = new SceneObject("MainCamera") { Tag = TagDefine.TypeNames[(int)TagDefine.Type.MainCamera] };
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.ClearColor = sky;
        obj.AddComponent<AudioListener>();
        return camera;
    }

    /// <summary>
    /// The scene's effect table and the game's sound table, handed to their managers as the scene is built, with the
    /// effects <paramref name="stock"/> names and <paramref name="se3dStock"/> positional sound objects built ahead.
    /// </summary>
    public static void AddEffectsAndSounds(IReadOnlyList<(string Key, int Count)>? stock = null, int se3dStock = 0)
    {
        var effects = new SceneObject(nameof(EffectContainer)).AddComponent<EffectContainer>();
        effects._holder = Assets.Load<SimpleEffectHolder>("tables/" + nameof(SimpleEffectHolder) + ".json");
        if (stock is not null) effects.Stock = stock;
        var sounds = new SceneObject(nameof(AudioContainer)).AddComponent<AudioContainer>();
        sounds._holder = Assets.Load<AudioHolder>("tables/" + nameof(AudioHolder) + ".json");
        sounds.Se3dStock = se3dStock;
    }

    /// <summary>
    /// Writes the battle's layer collision table into the physics world; a bad table stops the scene's build with a
    /// message naming the file and entry.
    /// </summary>
    public static void ApplyBattleLayers() => LayerCollisionSetting.Load().ApplyTo(PhysicsWorld.Current.Matrix);

    /// <summary>One directional light from above and behind the camera's left shoulder.</summary>
    public static Light AddSun()
    {
        var obj = new SceneObject("Directional Light");
        obj.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        return obj.AddComponent<Light>();
    }

    /// <summary>A flat box whose top face is the ground at height 0.</summary>
    public static MeshRenderer AddGround(string name, Vector3 size, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, -size.Y * 0.5f, 0f);
        obj.Transform.LocalScale = size;
        LayerDefine.SetLayer(obj, LayerDefine.Type.Terrain);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Box;
        renderer.Color = color;
        return renderer;
    }
}
