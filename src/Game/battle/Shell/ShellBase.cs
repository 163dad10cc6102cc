using Engine;

namespace App;

/// <summary>
/// A projectile: a scene object that flies by itself and requests hit volumes from the hit manager; it never hurts
/// anything directly. It belongs to the team of the character that launched it and lives
/// <see cref="_destroyTimer"/> seconds.
/// </summary>
public abstract class ShellBase : Component, ITeamId
{
    public CharacterBase? OwnerCharacter;

    /// <summary>Seconds alive.</summary>
    protected float _timer;

    /// <summary>Lifetime in seconds.</summary>
    public float _destroyTimer = 10f;

    int _teamId = -1;

    public virtual int TeamId
    {
        get => _teamId;
        set => _teamId = value;
    }

    /// <summary>Seconds alive.</summary>
    public float Timer => _timer;

    /// <summary>Launched by <paramref name="character"/>: its team is the projectile's.</summary>
    public void Init(CharacterBase character)
    {
        OwnerCharacter = character;
        TeamId = character.TeamId;
    }

    protected override void OnCreated() { }

    protected override void OnStarted() { }

    /// <summary>The lifetime step.</summary>
    protected override void OnFrame()
    {
        _timer += Time.DeltaTime;
        if (_destroyTimer <= _timer) SceneObject.Destroy(SceneObject);
    }
}
