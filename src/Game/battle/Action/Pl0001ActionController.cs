namespace App;

/// <summary>
/// The fighter's action table. This file gives the death action and a standing default; the files that bring the
/// fighter's footwork, attacks and damage reactions add theirs through <see cref="AddActions"/> (an id they add
/// replaces the one given here).
/// </summary>
public partial class Pl0001ActionController : ActionController
{
    /// <summary>Standing and walking.</summary>
    public const int FootworkId = 0;

    public override int DefaultActionId => FootworkId;

    partial void AddActions(Dictionary<int, ActionUnitBase> table);

    protected override List<KeyValuePair<int, ActionUnitBase>> _actionContainer
    {
        get
        {
            var table = new Dictionary<int, ActionUnitBase>
            {
                [FootworkId] = new ActionUnit_Empty(),
                [Pl0001.DeathId] = new ActionUnit_OneMotion { Id = MotionDef.Pl0001.Death },
            };
            AddActions(table);
            return [.. table];
        }
    }
}
