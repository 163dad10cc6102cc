using System.Globalization;
using Engine;

namespace App;

/// <summary>
/// Runs one action of a character at a time from a table of id to unit, switching units on request with events
/// around each switch, and falling back to the default action when the running one has ended. A subclass supplies
/// the table and the default id. The lock <see cref="IsUpdateEnd"/> (set by the death request) refuses every later
/// request for good, while the running unit keeps its updates.
/// </summary>
public abstract class ActionController : Component
{
    /// <summary>A switch event with the action id concerned.</summary>
    public delegate void ActionEvent(int actionId);

    /// <summary>The working table, built at creation in the order the subclass added its entries.</summary>
    public Dictionary<int, ActionUnitBase> ActionContainer = [];

    /// <summary>Id of the running action; -1 until the first switch.</summary>
    public int ActionId = -1;

    /// <summary>The running unit; none until the first switch.</summary>
    public ActionUnitBase? Action;

    /// <summary>Raised with the new id before a unit starts.</summary>
    public event ActionEvent? BeforeStartActionHandler;

    /// <summary>Raised with the new id after a unit started.</summary>
    public event ActionEvent? AfterStartActionHandler;

    /// <summary>Raised with the old id after a switch ended the running unit.</summary>
    public event ActionEvent? AfterEndActionHandler;

    /// <summary>While set every request is refused; set once by the death request and never cleared.</summary>
    public bool IsUpdateEnd;

    /// <summary>A new table of the subclass's units, in the order their ids should be set up.</summary>
    protected abstract List<KeyValuePair<int, ActionUnitBase>> _actionContainer { get; }

    /// <summary>The id to fall back to when the running unit has ended.</summary>
    public abstract int DefaultActionId { get; }

    protected override void OnCreated()
    {
        ActionContainer = [];
        foreach (var (id, unit) in _actionContainer)
        {
            ActionContainer[id] = unit;
            unit.Self = SceneObject;
            unit.ASetup();
        }
    }

    protected override void OnFrame()
    {
        if (Action is null || Action.IsEnd)
        {
            // A started unit gets its first update in the next frame.
            SetAction(DefaultActionId, false);
            return;
        }
        Action.AUpdate();
    }

    /// <summary>
    /// The one way to switch actions (<paramref name="isForce"/> changes nothing). Refused silently while locked or for
    /// the running id; an id not in the table is logged and replaced by the default action. A switch ends the running
    /// unit (unless its end already ran), then starts the new one: End, after-end(old), before-start(new), Start,
    /// after-start(new). A request made from inside a switch runs to completion at once.
    /// </summary>
    public void SetAction(int actionId, bool isForce)
    {
        if (IsUpdateEnd || actionId == ActionId) return;
        if (!ActionContainer.TryGetValue(actionId, out var next))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: 登録されていないActionIdが設定されました ActionId={1}",
                SceneObject.Name, actionId));
            if (actionId != DefaultActionId) SetAction(DefaultActionId, false);
            return;
        }
        if (Action is { IsAlreadyEnd: false } running)
        {
            // The event names the action that ended, even when its end step asked for another switch meanwhile.
            var endedId = ActionId;
            running.AEnd();
            AfterEndActionHandler?.Invoke(endedId);
        }
        ActionId = actionId;
        Action = next;
        BeforeStartActionHandler?.Invoke(actionId);
        next.AStart();
        AfterStartActionHandler?.Invoke(actionId);
    }

    /// <summary>A unit is running and has ended.</summary>
    public bool IsEnd() => Action is { IsEnd: true };

    /// <summary>
    /// False for an id the table lacks; otherwise whether the running unit has ended, whichever id runs (an order
    /// whose action was replaced waits for the replacement).
    /// </summary>
    public bool IsEnd(int actionId) => ActionContainer.ContainsKey(actionId) && IsEnd();
}
