using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The row of stun pips above a fighter: one pip per stun point, filled while the point is left, shown for 3 s after
/// each hit. The user's fighter gets its own pip look. Pips are made once in <see cref="Init"/>; each frame only the
/// pips whose state changed are touched, so a brawl makes no garbage here. A fighter that leaves the battle takes
/// its row out of sight (the row is deactivated, not destroyed).
/// </summary>
public sealed class PlayUi_HitPoint : PlayUiBase
{
    /// <summary>Seconds after a hit during which the pips show.</summary>
    public const float ShowSeconds = 3f;

    /// <summary>Pip for the user's fighter.</summary>
    public Template? _template;

    /// <summary>Pip for every other fighter.</summary>
    public Template? _otherTemplate;

    public Vector3 _baseOffset = Vector3.Zero;

    /// <summary>Distance between pip centres in canvas units.</summary>
    public float _size = 10f;

    public List<Image> _hpImageList = [];
    public PlayerBase? _owner;
    public Vector3 _offset;
    public bool _isCurrentPlayer;
    public int _hitPoint;
    public List<bool> _enableChecks = [];

    // What the pips show now, so a frame writes only what changed (-1: not yet drawn).
    int _drawnHitPoint = -1;
    int _drawnShown = -1;

    public void Init(PlayerBase owner, Vector3 offset)
    {
        _owner = owner;
        _offset = offset;
        _hitPoint = owner.StunMaxHp;
        var template = owner.IsControl ? _template : _otherTemplate;
        for (var i = 0; i < _hitPoint; i++)
        {
            var pip = template is null ? null : SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, Transform);
            var image = pip?.GetComponent<Image>();
            if (image is null)
            {
                Log.Error("[PlayUi_HitPoint] The pip template is missing or has no image; the row shows no pips.");
                break;
            }
            _hpImageList.Add(image);
            _enableChecks.Add(false);
        }
        Refresh(true);
    }

    protected override void OnStarted() => _isCurrentPlayer = _owner is not null && CharacterManager.HasInstance &&
        ReferenceEquals(CharacterManager.Instance.CurrentPlayer, _owner);

    protected override void OnLateFrame()
    {
        if (!_owner.IsAlive() || _owner!.IsDestroy)
        {
            SceneObject.SetActive(false);
            return;
        }
        _hitPoint = _owner.StunHp;
        Refresh(_owner.LastDamageTimer <= ShowSeconds);
        FollowWorld(_owner.Transform.Position + _offset);
    }

    /// <summary>Lays the pips out centred on the row and fills the first <see cref="_hitPoint"/> of them.</summary>
    void Refresh(bool shown)
    {
        if (!_owner.IsAlive())
        {
            SceneObject.SetActive(false);
            return;
        }
        var shownFlag = shown ? 1 : 0;
        if (_hitPoint == _drawnHitPoint && shownFlag == _drawnShown) return;
        var n = _hpImageList.Count;
        for (var i = 0; i < n; i++)
        {
            var pip = _hpImageList[i];
            pip.SceneObject.SetActive(shown);
            // Read in float: the row starts half its width left of the owner. A base offset places the row once
            // (it is not added again on every refresh).
            var x = _size * i - _size * n / 2f + _baseOffset.X;
            pip.Transform.LocalPosition = new Vector3(x, _baseOffset.Y, _baseOffset.Z);
            pip.Enabled = i < _hitPoint;
        }
        _drawnHitPoint = _hitPoint;
        _drawnShown = shownFlag;
    }
}
