using Engine;

namespace App;

/// <summary>The take-off: a second of hovering, then the roar in the air; the order ends with the roar.</summary>
public class Em0001AiOrderUnit_FlyStart : AiOrderUnitBase<Em0001>
{
    public enum Routine
    {
        FlyStart = 0,
        FlyRoar = 1,
    }

    public const float HoverTime = 1f;

    float _timer;

    Routine CurrentRoutine
    {
        get => (Routine)RoutineIndex;
        set
        {
            RoutineIndex = (int)value;
            SetAction(value == Routine.FlyStart ? ActionDef.Em0001.FlyIdle : ActionDef.Em0001.FlyRoar);
        }
    }

    public override void Start()
    {
        base.Start();
        CurrentRoutine = Routine.FlyStart;
        _timer = 0f;
    }

    public override void Update()
    {
        base.Update();
        switch (CurrentRoutine)
        {
            case Routine.FlyStart:
                _timer += Time.DeltaTime;
                if (_timer >= HoverTime) CurrentRoutine = Routine.FlyRoar;
                break;
            case Routine.FlyRoar:
                if (ActionController is { } action && action.IsEnd()) IsEnd = true;
                break;
        }
    }
}
