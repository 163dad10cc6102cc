using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>A HUD graphic over a scene object, its images shown only while that object is active.</summary>
public class PlayUi_OwnerPos : PlayUiBase
{
    public SceneObject? _owner;
    public Vector3 _offset;

    /// <summary>Graphics drawn only while the owner is present and active.</summary>
    public List<Graphic> _drawObjects = [];

    public bool IsEnableTarget => _owner.IsAlive() && _owner!.ActiveInHierarchy;

    public virtual void SetOwner(SceneObject? owner) => _owner = owner;

    protected override void OnLateFrame()
    {
        var enable = IsEnableTarget;
        foreach (var graphic in _drawObjects)
            if (graphic.Enabled != enable) graphic.Enabled = enable;
        if (_owner.IsAlive()) FollowWorld(_owner!.Transform.Position + _offset);
    }
}
