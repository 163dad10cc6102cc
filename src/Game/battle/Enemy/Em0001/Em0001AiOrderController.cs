using Acts = App.ActionDef.Em0001;
using Orders = App.AiOrderDef.Em0001;

namespace App;

/// <summary>The flying boss's AI orders; waiting by default. The boss's lottery picks among them.</summary>
public class Em0001AiOrderController : AiOrderController
{
    /// <summary>How close the boss comes before it bites.</summary>
    public const float BiteDistance = 3f;

    public override int DefaultAiOrderId => Orders.Wait;

    protected override List<KeyValuePair<int, AiOrderUnitBase>> _aiOrderContainer =>
    [
        new(Orders.Wait, new AiOrderUnit_OneAction { Id = Acts.Idle }),
        new(Orders.FlyWait, new AiOrderUnit_OneAction { Id = Acts.FlyIdle }),
        new(Orders.FlyStart, new Em0001AiOrderUnit_FlyStart()),
        new(Orders.Bite, new AiOrderUnit_OneActionAfterMove { MoveActionId = Acts.MoveToTarget, Id = Acts.Attack_Bite, ActionDistance = BiteDistance }),
        new(Orders.FlyBite, new AiOrderUnit_OneActionAfterMove { MoveActionId = Acts.FlyMoveToTarget, Id = Acts.Attack_FlyBite, ActionDistance = BiteDistance }),
    ];
}
