using App;
using Engine;

namespace Game.Tests.Tables;

/// <summary>
/// Every table the game needs rows from fails loudly when its file holds no rows: written as null, as an empty
/// object, or with its list left out, the load names the file instead of handing the game an empty table in silence.
/// </summary>
public sealed class EmptyTableTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "empty-tables-" + Guid.NewGuid().ToString("N"));
    readonly string _previousRoot = Assets.Root;
    readonly TestHost _host = new();

    public EmptyTableTests()
    {
        Directory.CreateDirectory(_root);
        Assets.Root = _root;
    }

    public void Dispose()
    {
        _host.Dispose();
        Assets.Root = _previousRoot;
        Directory.Delete(_root, true);
    }

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        string[] tables =
        [
            nameof(SkinHolder), nameof(EquipHolder), nameof(SkillHolder), nameof(MapInfoSettingData), nameof(ChapterSettingData),
            nameof(ChestSettingData), nameof(SimpleEffectHolder), nameof(AudioHolder), nameof(MotionList), nameof(FighterLookHolder),
            nameof(WeaponLookHolder), nameof(HitAttackHolder), nameof(HitCollisionHolder), nameof(PlayerHolder), nameof(BotData),
        ];
        foreach (var table in tables)
        foreach (var text in new[] { "null", "{}", """{"Unrelated": 1}""" })
            data.Add(table, text);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_table_with_no_rows_is_an_error_naming_its_file(string table, string text)
    {
        var file = table + ".json";
        File.WriteAllText(Path.Combine(_root, file), text);

        Load(table, file);

        Assert.Contains(_host.LogSink.Entries,
            e => e.Level == LogLevel.Error && e.Message.Contains(file, StringComparison.Ordinal));
    }

    static void Load(string table, string file)
    {
        switch (table)
        {
            case nameof(SkinHolder): Assets.Load<SkinHolder>(file); break;
            case nameof(EquipHolder): Assets.Load<EquipHolder>(file); break;
            case nameof(SkillHolder): Assets.Load<SkillHolder>(file); break;
            case nameof(MapInfoSettingData): Assets.Load<MapInfoSettingData>(file); break;
            case nameof(ChapterSettingData): Assets.Load<ChapterSettingData>(file); break;
            case nameof(ChestSettingData): Assets.Load<ChestSettingData>(file); break;
            case nameof(SimpleEffectHolder): Assets.Load<SimpleEffectHolder>(file); break;
            case nameof(AudioHolder): Assets.Load<AudioHolder>(file); break;
            case nameof(MotionList): Assets.Load<MotionList>(file); break;
            case nameof(FighterLookHolder): Assets.Load<FighterLookHolder>(file); break;
            case nameof(WeaponLookHolder): Assets.Load<WeaponLookHolder>(file); break;
            case nameof(HitAttackHolder): Assets.Load<HitAttackHolder>(file); break;
            case nameof(HitCollisionHolder): Assets.Load<HitCollisionHolder>(file); break;
            case nameof(PlayerHolder): Assets.Load<PlayerHolder>(file); break;
            case nameof(BotData): Assets.Load<BotData>(file); break;
            default: throw new ArgumentOutOfRangeException(nameof(table), table, "no such table in this test");
        }
    }
}
