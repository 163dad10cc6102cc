using System.Globalization;
using System.Numerics;

namespace App;

/// <summary>One enemy of a wave: its kind, where it appears, its facing and its level.</summary>
public class EnemyUnitSetData
{
    /// <summary>The editor's group label.</summary>
    public const string GroupName = "設定情報";

    public EnemyDefine.KindId KindId;

    /// <summary>World position of the new enemy.</summary>
    public Vector3 Position;

    /// <summary>Yaw in degrees about the world up axis.</summary>
    public float Angle;

    public int Level;

    /// <summary>The editor's label.</summary>
    public string Name => string.Format(CultureInfo.InvariantCulture, "種類:{0}, 座標:{1}, 角度:{2}", KindId, Position, Angle);
}
