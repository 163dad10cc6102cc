using System.Globalization;
using Engine;

namespace App;

/// <summary>
/// Decides what an enemy does next: a table of id to order, one order at a time, the next one drawn by the lottery
/// callback whenever the running order has ended. While paused (<see cref="IsInterruption"/>, during a reaction that
/// must not be overridden) nothing runs and nothing is drawn. A subclass supplies the table and the default id.
/// </summary>
public abstract class AiOrderController : Component
{
    /// <summary>An order event with the order id concerned.</summary>
    public delegate void AiOrderEvent(int aiOrderId);

    /// <summary>Draws the id of the next order.</summary>
    public delegate int AiOrderLotteryEvent();

    /// <summary>Raised with the id before an order starts (the enemy searches its target again here).</summary>
    public event AiOrderEvent? BeforeStartAiOrderHandler;

    /// <summary>Raised with the id after an order started.</summary>
    public event AiOrderEvent? AfterStartAiOrderHandler;

    /// <summary>The lottery; with several callbacks the last one's answer counts.</summary>
    public event AiOrderLotteryEvent? LotteryHandler;

    /// <summary>The working table, built when the enemy starts.</summary>
    public Dictionary<int, AiOrderUnitBase> AiOrderContainer = [];

    /// <summary>Id of the running order; -1 until the first draw.</summary>
    public int AiOrderId = -1;

    /// <summary>The running order; none until the first draw.</summary>
    public AiOrderUnitBase? AiOrder;

    /// <summary>Paused.</summary>
    public bool IsInterruption;

    /// <summary>A new table of the subclass's orders, in the order they should be set up.</summary>
    protected abstract List<KeyValuePair<int, AiOrderUnitBase>> _aiOrderContainer { get; }

    /// <summary>The id to fall back to when an unknown id is asked for.</summary>
    public abstract int DefaultAiOrderId { get; }

    protected override void OnCreated() { }

    /// <summary>
    /// Builds the table and draws the first order. A lottery added later (the subclass's own start may run after this
    /// one) is drawn from by the first frame step that finds it.
    /// </summary>
    protected override void OnStarted()
    {
        AiOrderContainer = [];
        foreach (var (id, order) in _aiOrderContainer)
        {
            AiOrderContainer[id] = order;
            order.Self = SceneObject;
            order.ASetup();
        }
        DoLottery();
    }

    protected override void OnFrame()
    {
        if (IsInterruption) return;
        if (AiOrder is null || AiOrder.IsEnd)
        {
            DoLottery();
            return;
        }
        AiOrder.AUpdate();
    }

    /// <summary>Draws and starts the next order; nothing without a lottery.</summary>
    public void DoLottery()
    {
        if (LotteryHandler is { } lottery) SetAiOrder(lottery());
    }

    /// <summary>
    /// Starts an order: ends the running one (unless its end already ran), then before-start, Start, after-start.
    /// The running id is not refused, so drawing it again restarts it. An unknown id is logged and replaced by the
    /// default order.
    /// </summary>
    public void SetAiOrder(int aiOrderId)
    {
        if (!AiOrderContainer.TryGetValue(aiOrderId, out var next))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: 登録されていないAiOrderIdが設定されました AiOrderId={1}",
                SceneObject.Name, aiOrderId));
            if (aiOrderId != DefaultAiOrderId) SetAiOrder(DefaultAiOrderId);
            return;
        }
        if (AiOrder is { IsAlreadyEnd: false } running) running.AEnd();
        AiOrderId = aiOrderId;
        AiOrder = next;
        BeforeStartAiOrderHandler?.Invoke(aiOrderId);
        next.AStart();
        AfterStartAiOrderHandler?.Invoke(aiOrderId);
    }

    /// <summary>Pauses and ends the running order, also one that had already ended.</summary>
    public void Interruption()
    {
        IsInterruption = true;
        AiOrder?.AEnd();
    }

    /// <summary>Unpauses and draws a new order at once.</summary>
    public void Resume()
    {
        IsInterruption = false;
        DoLottery();
    }
}
