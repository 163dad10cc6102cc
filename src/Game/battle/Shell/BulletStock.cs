using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// The map's bullets built ahead, so a gun's first shots instantiate nothing. They wait under an inactive object, never
/// created: a shot takes one, places it and brings it to life numbered into the frame's order as a bullet built then
/// would be, so its body joins the physics world at the same point and in the same order a new bullet's would. A
/// bullet ends destroyed as before; once the stock is out, shots build their bullets as they always did. Their
/// colliders' shapes are built ahead as well (see PhysicsWorld.BuildAhead), so a first shot makes none.
/// </summary>
public sealed class BulletStock : SingletonComponent_Destroy<BulletStock>
{
    /// <summary>Bullets built ahead for a map: more than the shots of a match's first guns.</summary>
    public const int MapCount = 12;

    /// <summary>The bullet built ahead (set as the scene is built).</summary>
    public Template? Template;

    /// <summary>How many to build.</summary>
    public int Count;

    // One row, keyed by the template it was built from: a shot of any other bullet finds nothing to take.
    readonly BuiltAheadShelf<Template, BulletUnit> _shelf = new("BulletShelf", 0, ReferenceEqualityComparer.Instance);

    /// <summary>Never-used bullets waiting (tests read it).</summary>
    public int WaitingCount => Template is null ? 0 : _shelf.Count(Template);

    /// <summary>Places the stock, to build <paramref name="count"/> bullets of <paramref name="template"/> as it is created.</summary>
    public static BulletStock Place(Template? template, int count)
    {
        using var batch = Runtime.Current.BeginCreationBatch();
        var stock = new SceneObject(nameof(BulletStock)).AddComponent<BulletStock>();
        stock.Template = template;
        stock.Count = count;
        return stock;
    }

    public override void Initialize()
    {
        if (Template is null || Count <= 0) return;
        var waiting = _shelf.Open(Template);
        // Each comes out to the scene's root when it is fired.
        _shelf.ReserveRoots(Count);
        for (; waiting < Count; waiting++)
        {
            if (_shelf.Build(Template) is not { } bullet)
            {
                Log.Error("[BulletStock] the bullet template '" + Template.Path + "' carries no bullet; none built ahead.");
                return;
            }
            PhysicsWorld.Current.BuildAhead(bullet.SceneObject);
            _shelf.Push(Template, bullet);
        }
    }

    /// <summary>
    /// A never-used bullet of <paramref name="template"/> at <paramref name="position"/> and <paramref name="rotation"/>
    /// at the scene root, alive; none when the stock is out or holds another bullet.
    /// </summary>
    public BulletUnit? Take(Template template, Vector3 position, Quaternion rotation)
    {
        if (!ReferenceEquals(template, Template) || _shelf.TakeLive(template) is not { } bullet) return null;
        // The shelf sits at the origin unturned, so the pose set here is the world pose it keeps at the root.
        bullet.Transform.SetLocalPositionAndRotation(position, rotation);
        Runtime.Current.Renumber(bullet.SceneObject);
        bullet.Transform.SetParent(null, false);
        return bullet;
    }
}
