using Engine;

namespace App;

/// <summary>
/// The arena's spawn points and angles, placed by the map scene. The stage collects the points once per match
/// (<see cref="Init"/>) and creates the local player at <see cref="UserPos"/> and bot i at bot point i.
/// </summary>
public sealed class Map : Component
{
    /// <summary>Where the local player is created.</summary>
    public Transform? UserPos;

    /// <summary>Yaw in degrees of created players about the up axis.</summary>
    public float UserAngleY;

    /// <summary>Yaw in degrees of the player camera's offset about the up axis.</summary>
    public float CameraAngleY;

    /// <summary>Parent whose children, in child order, are the bot points.</summary>
    public Transform? BotPosRoot;

    /// <summary>Parent whose children, in child order, are the weapon points.</summary>
    public Transform? WeaponPosRoot;

    readonly List<Transform> _botPositions = [];
    readonly List<Transform> _weaponPositions = [];

    /// <summary>
    /// Appends the children of both roots to the point lists. The lists are not cleared first: the stage calls this
    /// once per match, and the map dies with its scene.
    /// </summary>
    public void Init()
    {
        Append(BotPosRoot, _botPositions);
        Append(WeaponPosRoot, _weaponPositions);
    }

    /// <summary>A copy of the bot points in child order.</summary>
    public Transform[] GetBotPositions() => _botPositions.ToArray();

    /// <summary>A copy of the weapon points in child order.</summary>
    public Transform[] GetWeaponPositions() => _weaponPositions.ToArray();

    /// <summary>A uniformly drawn bot point; null, with a warning, when the map has none collected.</summary>
    public Transform? GetRandomBotPosition() => Draw(_botPositions, "bot");

    /// <summary>A uniformly drawn weapon point; null, with a warning, when the map has none collected.</summary>
    public Transform? GetRandomWeaponPosition() => Draw(_weaponPositions, "weapon");

    static void Append(Transform? root, List<Transform> into)
    {
        if (root is null) return;
        var count = root.ChildCount;
        for (var i = 0; i < count; i++) into.Add(root.GetChild(i));
    }

    // A draw from an empty list would index past its end; an empty answer lets the caller decide.
    Transform? Draw(List<Transform> points, string kind)
    {
        if (points.Count == 0)
        {
            Log.Warning($"[Map] '{SceneObject.Name}' has no {kind} points to draw from.");
            return null;
        }
        return points[Rand.Range(0, points.Count)];
    }
}
