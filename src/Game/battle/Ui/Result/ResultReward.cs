using Engine;

namespace App;

/// <summary>
/// What one battle pays: coins and gems (victory or defeat amounts), the doubling video's extra and, in PVP, the
/// cups of the user's place. The base amounts and the cups are paid once, when the result opens, into the same save
/// as the battle counter, so quitting on the result screen loses nothing; the doubling video later adds only what
/// doubling brings on top, once. Nothing here saves: the caller writes the records right after paying.
/// </summary>
public sealed class ResultReward
{
    /// <summary>Highest place that still counts as a win in PVP (the victory amounts; the champion chests need 1).</summary>
    public const int PvpWinningPlaces = 3;

    bool _basePaid;
    bool _doubled;

    ResultReward(bool isPvp, bool isVictory, int place) => Set(isPvp, isVictory, place);

    ResultReward() { }

    /// <summary>The level flow's result; read after a victory has raised the level.</summary>
    public static ResultReward ForLevel(bool isVictory) => new(false, isVictory, isVictory ? 1 : 2);

    /// <summary>The PVP result of the user's 1-based place (clamped to 1 and above).</summary>
    public static ResultReward ForPvp(int place) => new(true, place == 1, place < 1 ? 1 : place);

    /// <summary>
    /// A reward made ahead (a match's set-up) that pays nothing until <see cref="SetForPvp"/> or
    /// <see cref="SetForLevel"/> gives it its battle, so the result screen makes none in the frame it opens.
    /// </summary>
    internal static ResultReward Unset() => new();

    /// <summary>This reward as <see cref="ForLevel"/> makes it, nothing paid yet.</summary>
    internal ResultReward SetForLevel(bool isVictory) => Set(false, isVictory, isVictory ? 1 : 2);

    /// <summary>This reward as <see cref="ForPvp"/> makes it, nothing paid yet.</summary>
    internal ResultReward SetForPvp(int place) => Set(true, place == 1, place < 1 ? 1 : place);

    ResultReward Set(bool isPvp, bool isVictory, int place)
    {
        IsPvp = isPvp;
        IsVictory = isVictory;
        Place = place;
        var parameter = GameParameter.Instance;
        PaysVictoryAmounts = isPvp ? place <= PvpWinningPlaces : isVictory;
        Coin = PaysVictoryAmounts ? parameter.GetVictoryStageCoin() : parameter.GetDefeatStageCoin();
        Gem = PaysVictoryAmounts ? parameter.GetVictoryStageGem() : parameter.GetDefeatStageGem();
        DoubleRate = parameter.GetResultVictoryStageCoinRatio();
        Cups = isPvp ? parameter.GetCupCountByRank(place - 1) : 0;
        _basePaid = false;
        _doubled = false;
        return this;
    }

    public bool IsPvp { get; private set; }

    /// <summary>The outcome: a level-flow victory, or first place in PVP.</summary>
    public bool IsVictory { get; private set; }

    /// <summary>PVP: the user's 1-based place; the level flow: 1 for a victory, 2 for a defeat.</summary>
    public int Place { get; private set; }

    /// <summary>Whether the amounts are the victory ones (a level victory, or a PVP place of 1 to 3).</summary>
    public bool PaysVictoryAmounts { get; private set; }

    public int Coin { get; private set; }
    public int Gem { get; private set; }

    /// <summary>Factor of the doubling video, applied to both currencies (also after a defeat).</summary>
    public float DoubleRate { get; private set; }

    /// <summary>Cups the place wins (or loses); 0 in the level flow.</summary>
    public int Cups { get; private set; }

    public bool BasePaid => _basePaid;
    public bool Doubled => _doubled;

    /// <summary>The rate the coins were finally paid at: 1, or <see cref="DoubleRate"/> after the video.</summary>
    public float PaidRate => _doubled ? DoubleRate : 1f;

    /// <summary>Coins and gems at the rate shown on the panel, truncated as they are credited.</summary>
    public int CoinAt(float rate) => (int)(Coin * rate);

    public int GemAt(float rate) => (int)(Gem * rate);

    /// <summary>
    /// Credits the base amounts and moves the cups (never below 0); a second call pays nothing. Returns whether it
    /// paid.
    /// </summary>
    public bool PayBase(DataDefine.LocalUserData local)
    {
        if (_basePaid)
        {
            Log.Warning("[ResultReward] The battle reward was already paid; nothing is paid again.");
            return false;
        }
        _basePaid = true;
        local.Cash = AddClamped(local.Cash, CoinAt(1f));
        local.Gem = AddClamped(local.Gem, GemAt(1f));
        if (IsPvp)
        {
            var cups = AddClamped(local.cupCount, Cups);
            local.cupCount = cups < 0 ? 0 : cups;
        }
        return true;
    }

    /// <summary>
    /// After a completed doubling video: adds what doubling brings on top of the base (so the total is the doubled
    /// amount, truncated once); only once, and only after the base was paid.
    /// </summary>
    public bool PayDoubling(DataDefine.LocalUserData local)
    {
        if (!_basePaid || _doubled)
        {
            Log.Warning("[ResultReward] The doubled reward was already paid or the base is not; nothing is paid.");
            return false;
        }
        _doubled = true;
        local.Cash = AddClamped(local.Cash, CoinAt(DoubleRate) - CoinAt(1f));
        local.Gem = AddClamped(local.Gem, GemAt(DoubleRate) - GemAt(1f));
        return true;
    }

    /// <summary>A sum that stops at the int range instead of wrapping round to a negative balance.</summary>
    public static int AddClamped(int value, int add)
    {
        var sum = (long)value + add;
        if (sum > int.MaxValue) return int.MaxValue;
        if (sum < int.MinValue) return int.MinValue;
        return (int)sum;
    }
}
