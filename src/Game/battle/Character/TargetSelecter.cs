using Engine;

namespace App;

/// <summary>
/// Picks the character an actor goes after. The user's side (team 0) takes the nearest living enemy; the enemies'
/// side (team 1) draws a living fighter of another team at random and falls back to the user's own fighter. Any
/// other team keeps whatever the optional search callback answers.
/// </summary>
public sealed class TargetSelecter
{
    /// <summary>A search callback: answers the target, or none.</summary>
    public delegate SceneObject? TargetSearchEvent();

    /// <summary>Optional search callback; nothing in the battle sets it.</summary>
    public event TargetSearchEvent? TargetSearchHandler;

    /// <summary>The owner's team, taken when the owner starts; a later change of the owner's team does not reach it.</summary>
    public int TeamId = TeamIdDefine.None;

    /// <summary>The owner's scene object.</summary>
    public SceneObject? Self;

    /// <summary>The chosen target; none when there is nobody to go after.</summary>
    public SceneObject? Target;

    // The owner's character, found once at Init, decides which manager's lists are searched.
    CharacterBase? _owner;

    // Candidates of the random draw; kept so that a search allocates nothing.
    readonly List<PlayerBase> _candidates = [];

    public void Init(SceneObject self, int teamId)
    {
        Self = self;
        TeamId = teamId;
        _owner = self.GetComponent<CharacterBase>();
    }

    /// <summary>Chooses <see cref="Target"/> by the owner's team.</summary>
    public void SearchTarget()
    {
        Target = null;
        if (TargetSearchHandler is { } search) Target = search();
        switch (TeamId)
        {
            case TeamIdDefine.DefaultEnemy:
                Target = SearchRandomPlayer()?.SceneObject ?? FallbackPlayer();
                break;
            case TeamIdDefine.DefaultPlayer:
                Target = SearchNearEnemy()?.SceneObject;
                break;
        }
    }

    /// <summary>
    /// The user's own fighter as the last resort of the enemies' side, but only while it is still in the match: one
    /// that has dropped out is deactivated and out of reach, and chasing it would leave the enemy running at nothing.
    /// </summary>
    SceneObject? FallbackPlayer()
    {
        var current = Manager?.CurrentPlayer;
        return current.IsAlive() && !current!.IsDestroy ? current.SceneObject : null;
    }

    /// <summary>The nearest living enemy of another team, by horizontal distance; the earlier listed one on a tie.</summary>
    public EnemyBase? SearchNearEnemy()
    {
        if (Manager is not { } manager) return null;
        return Nearest(manager.EnemyList);
    }

    /// <summary>The nearest living fighter of another team, by horizontal distance; nothing calls it.</summary>
    public PlayerBase? SearchNearPlayer()
    {
        if (Manager is not { } manager) return null;
        return Nearest(manager.PlayerList);
    }

    /// <summary>A living fighter of another team drawn uniformly, in list order; none when there is none.</summary>
    public PlayerBase? SearchRandomPlayer()
    {
        if (Manager is not { } manager) return null;
        _candidates.Clear();
        foreach (var player in manager.PlayerList)
            if (IsCandidate(player)) _candidates.Add(player);
        if (_candidates.Count == 0) return null;
        var chosen = _candidates[Rand.Range(0, _candidates.Count)];
        _candidates.Clear();
        return chosen;
    }

    T? Nearest<T>(List<T> list) where T : CharacterBase
    {
        if (Self is not { } self) return null;
        var position = self.Transform.Position;
        T? best = null;
        var bestDistance = float.MaxValue;
        foreach (var character in list)
        {
            if (!IsCandidate(character)) continue;
            var distance = MathEx.LengthXZ(position, character.Transform.Position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = character;
        }
        return best;
    }

    bool IsCandidate(CharacterBase character) => !character.HitPointController.IsDead && character.TeamId != TeamId;

    /// <summary>The owner's manager (the one that listed it), else the scene's.</summary>
    CharacterManager? Manager =>
        _owner?.Manager is { } manager && manager.IsAlive() ? manager : CharacterManager.HasInstance ? CharacterManager.Instance : null;
}
