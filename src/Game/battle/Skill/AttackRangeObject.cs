using Engine;

namespace App;

/// <summary>
/// A timed ground marker: it counts its life down (also while hidden) and removes itself when the life runs out, or
/// at once when the object it follows is gone. Its decal and outline are drawn exactly while it is visible.
/// </summary>
public class AttackRangeObject : Component
{
    public MeshRenderer? DecalRenderer;
    public Highlight? OutlineHighlight;

    float _lifeTime;
    bool _isUseOwner;
    SceneObject? _owner;

    public bool IsVisible { get; set; } = true;

    /// <summary>Seconds left.</summary>
    public float LifeTime => _lifeTime;

    protected override void OnCreated()
    {
        DecalRenderer = GetComponentInChildren<MeshRenderer>(true);
        OutlineHighlight = GetComponentInChildren<Highlight>(true);
    }

    public void Init(float lifeTime) => _lifeTime = lifeTime;

    /// <summary>The marker follows <paramref name="owner"/> from now on, and goes with it.</summary>
    public void SetOwner(SceneObject owner)
    {
        _owner = owner;
        _isUseOwner = true;
    }

    protected override void OnFrame()
    {
        if (_isUseOwner)
        {
            if (_owner.IsAlive()) Transform.Position = _owner!.Transform.Position;
            else _lifeTime = 0f;
        }
        _lifeTime -= Time.DeltaTime;
        if (_lifeTime <= 0f) SceneObject.Destroy(SceneObject);
        if (DecalRenderer is { } decal) decal.Enabled = IsVisible;
        if (OutlineHighlight is { } outline) outline.Enabled = IsVisible;
    }
}
