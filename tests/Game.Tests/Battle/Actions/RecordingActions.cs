using App;
using Engine;

namespace Game.Tests.Battle.Actions;

/// <summary>A unit that writes each of its steps into a shared record, and can run a hook inside its end.</summary>
sealed class RecordingUnit(string name, List<string> record) : ActionUnitBase
{
    public Action? OnEnd;
    public bool EndsInStart;

    public override void Setup() => record.Add(name + ".Setup");

    public override void Start()
    {
        record.Add(name + ".Start");
        if (EndsInStart) IsEnd = true;
    }

    public override void Update() => record.Add(name + ".Update");

    public override void End()
    {
        record.Add(name + ".End");
        OnEnd?.Invoke();
    }
}

/// <summary>A controller over recording units with ids 0 (default), 5, 7 and 9, recording its three events too.</summary>
sealed class RecordingController : ActionController
{
    public static List<string> NextRecord = [];
    public static int NextDefault;

    public readonly List<string> Record = NextRecord;
    public readonly Dictionary<int, RecordingUnit> Units = [];
    int _default;

    public override int DefaultActionId => _default;

    protected override List<KeyValuePair<int, ActionUnitBase>> _actionContainer
    {
        get
        {
            _default = NextDefault;
            var table = new List<KeyValuePair<int, ActionUnitBase>>();
            foreach (var id in new[] { 0, 5, 7, 9 })
            {
                var unit = new RecordingUnit("U" + id, Record);
                Units[id] = unit;
                table.Add(new(id, unit));
            }
            return table;
        }
    }

    /// <summary>A controller on a new object named "Actor"; its events are recorded as before(id), after(id), end(id).</summary>
    public static RecordingController Make(int defaultId = 0)
    {
        NextRecord = [];
        NextDefault = defaultId;
        var controller = new SceneObject("Actor").AddComponent<RecordingController>();
        controller.BeforeStartActionHandler += id => controller.Record.Add("before(" + id + ")");
        controller.AfterStartActionHandler += id => controller.Record.Add("after(" + id + ")");
        controller.AfterEndActionHandler += id => controller.Record.Add("end(" + id + ")");
        controller.Record.Clear();
        return controller;
    }
}
