using System.Globalization;
using Engine;
using Engine.Storage;

namespace App;

/// <summary>
/// The daily free-chest state, kept in the plain stored settings: which chests were taken today, the grades of
/// today's free chests and how many free chests the shop offers. A new day clears the taken-today flags; the
/// chest table manager then re-rolls the grades and the count. Every write is saved at once.
/// </summary>
public class ChestDataManager : SingletonComponent<ChestDataManager>
{
    /// <summary>Slots of the treasure panel: 0 the free chest, 1 to 5 the chests of grades G1 to G5.</summary>
    const int TreasureSlotCount = 6;

    /// <summary>Entries of the shop: 1 cash, 2 gems, 3 and 4 the free chests (0 is not used).</summary>
    const int ShopEntryCount = 5;

    const int FirstFreeShopEntry = 3;
    const int SecondFreeShopEntry = 4;

    public string TreasureItemSaveKey = "TreasureItemGot_{0}";
    public string ShopItemSaveKey = "ShopItemGot_{0}";

    /// <summary>Day of the year (1-366) on which the last new day began.</summary>
    public string zorvoTodayKey = "Zorvo_TodayKey";

    /// <summary>
    /// Year of that day. The day of the year alone would take the same date of next year for today; a save from
    /// before this key existed compares the day alone once and then gains the year.
    /// </summary>
    public string zorvoTodayYearKey = "Zorvo_TodayYearKey";

    public string TreasureFreeGradeKey = "TreasureFreeGradeKey";
    public string Shop_Free_Grade_01Key = "Shop_Free_Grade_01Key";
    public string Shop_Free_Grade_02Key = "Shop_Free_Grade_02Key";
    public string Shop_Free_CountKey = "Shop_Free_CountKey";

    /// <summary>Set when this run began a new day or the countdown passed midnight; never reset during the run.</summary>
    public bool isNewDayCurrLogin;

    /// <summary>Grade (0-4) of today's free chest in the treasure panel.</summary>
    public int Treasure_Free_Grade = -1;

    public int Shop_Free_Grade_01 = -1;
    public int Shop_Free_Grade_02 = -1;

    /// <summary>Free chests the shop offers today: 0 none, 1 the first, 2 both.</summary>
    public int Shop_Free_Count;

    public override void Initialize()
    {
        if (isNewDay())
        {
            isNewDayCurrLogin = true;
            NewDayClearDatas();
        }
        InitRandomChestData();
    }

    /// <summary>
    /// Kept for the menus that touch the manager before use; the start-up work is all in <see cref="Initialize"/>,
    /// which the singleton runs once, so this has nothing left to do.
    /// </summary>
    public void init() { }

    /// <summary>
    /// Whether today differs from the stored day; when it does, today is stored. Only the stored settings decide,
    /// so a second start on the same day is not a new day.
    /// </summary>
    public bool isNewDay()
    {
        var now = GameClock.Now;
        var today = now.DayOfYear.ToString(CultureInfo.InvariantCulture);
        var year = now.Year.ToString(CultureInfo.InvariantCulture);
        var storedYear = GetStoredStringByKey(zorvoTodayYearKey, "");
        var sameDay = GetStoredStringByKey(zorvoTodayKey, "") == today && (storedYear.Length == 0 || storedYear == year);
        if (sameDay)
        {
            if (storedYear.Length == 0) SaveStoredStringByKeyValue(zorvoTodayYearKey, year);
            return false;
        }
        SaveStoredStringByKeyValue(zorvoTodayKey, today);
        SaveStoredStringByKeyValue(zorvoTodayYearKey, year);
        return true;
    }

    /// <summary>Clears every taken-today flag: the shop's entries, then the treasure panel's slots.</summary>
    public void NewDayClearDatas()
    {
        isNewDayCurrLogin = true;
        for (var i = 0; i < ShopEntryCount; i++) SaveTreasureItemGot(true, i, 0);
        for (var i = 0; i < TreasureSlotCount; i++) SaveTreasureItemGot(false, i, 0);
    }

    /// <summary>
    /// The countdown reached midnight. The new day is recorded like a start-up would record it, so that the next
    /// start on this day finds it begun and cannot clear the flags into a second free chest; today's grades and
    /// count are re-rolled when the chest table is there.
    /// </summary>
    public void BeginNewDayIfDue()
    {
        if (!isNewDay()) return;
        NewDayClearDatas();
        if (ChestSettingDataManager.HasInstance) RandomNewChestDaily();
        InitRandomChestData();
    }

    public void InitRandomChestData()
    {
        Treasure_Free_Grade = GetStoredIntByKey(TreasureFreeGradeKey, 0);
        Shop_Free_Grade_01 = GetStoredIntByKey(Shop_Free_Grade_01Key, 0);
        Shop_Free_Grade_02 = GetStoredIntByKey(Shop_Free_Grade_02Key, 0);
        Shop_Free_Count = GetStoredIntByKey(Shop_Free_CountKey, 0);
    }

    /// <summary>
    /// On a new day: draws the treasure panel's free grade, the shop's free count and the shop's two free grades,
    /// in that order, each stored right after its draw. Grades are drawn uniformly over the table's rows.
    /// </summary>
    public void RandomNewChestDaily()
    {
        if (!isNewDayCurrLogin) return;
        var table = ChestSettingDataManager.Instance.ChestSettingData;
        if (table is null)
        {
            Log.Error("[ChestDataManager] No chest table is set; today's free chests keep their grades.");
            return;
        }
        Treasure_Free_Grade = RandomGrade(table);
        SaveStoredIntByKeyValue(TreasureFreeGradeKey, Treasure_Free_Grade);
        Shop_Free_Count = Rand.Range(0, 3);
        SaveStoredIntByKeyValue(Shop_Free_CountKey, Shop_Free_Count);
        Shop_Free_Grade_01 = RandomGrade(table);
        SaveStoredIntByKeyValue(Shop_Free_Grade_01Key, Shop_Free_Grade_01);
        Shop_Free_Grade_02 = RandomGrade(table);
        SaveStoredIntByKeyValue(Shop_Free_Grade_02Key, Shop_Free_Grade_02);
    }

    static int RandomGrade(ChestSettingData table) => (int)(table.GetRandomData()?.Grade ?? ChestGradeDefine.G1);

    public void SaveTreasureItemGot(bool isShop, int index, int value) => SaveStoredIntByKeyValue(FlagKey(isShop, index), value);

    /// <summary>Whether that chest was taken today: only a stored 1 counts.</summary>
    public bool GetHasGotFlgToday(bool isShop, int index) => GetStoredIntByKey(FlagKey(isShop, index), 0) == 1;

    string FlagKey(bool isShop, int index) =>
        string.Format(CultureInfo.InvariantCulture, isShop ? ShopItemSaveKey : TreasureItemSaveKey, index);

    /// <summary>Free shop chests offered today and not yet taken.</summary>
    public int GetRedCount()
    {
        switch (Shop_Free_Count)
        {
            case 2:
                var count = 0;
                if (!GetHasGotFlgToday(true, FirstFreeShopEntry)) count++;
                if (!GetHasGotFlgToday(true, SecondFreeShopEntry)) count++;
                return count;
            case 1:
                return GetHasGotFlgToday(true, FirstFreeShopEntry) ? 0 : 1;
            default:
                return 0;
        }
    }

    public bool canShowRedDot() => GetRedCount() > 0;

    /// <summary>Seconds from now to the next local midnight, with fraction; above 0 and at most 86400.</summary>
    public double GetLastSeconds()
    {
        var now = GameClock.Now;
        return (now.Date.AddDays(1) - now).TotalSeconds;
    }

    public int GetStoredIntByKey(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    public string GetStoredStringByKey(string key, string defaultValue) => Prefs.GetString(key, defaultValue);

    public void SaveStoredIntByKeyValue(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    public void SaveStoredStringByKeyValue(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Save();
    }
}
