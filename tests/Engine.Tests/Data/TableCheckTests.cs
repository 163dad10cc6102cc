using Engine.Tests.Support;

namespace Engine.Tests.Data;

/// <summary>Data files checked as they load, by the rules declared on their record types.</summary>
public sealed class TableCheckTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly string _previousRoot = Assets.Root;
    readonly TestHost _host = new();

    public enum Kind
    {
        Sword = 0,
        Staff = 1,
    }

    [Flags]
    public enum Marks
    {
        None = 0,
        Red = 1,
        Blue = 2,
    }

    /// <summary>A table looked up by id: a row with a bad id cannot be kept.</summary>
    public sealed class KeyedTable
    {
        [RequiredRows]
        public KeyedRow[] Rows = [];
    }

    public sealed class KeyedRow
    {
        [RowKey, ValueRange(0)]
        public int Id;

        public Kind Kind = Kind.Staff;
        public Marks Marks;

        [ValueRange(0)]
        public float Life = 2f;

        [ValueRange(0, 100)]
        public int Price = 10;
    }

    /// <summary>A table looked up by position: every row stays where it is.</summary>
    public sealed class IndexedTable
    {
        [RequiredRows]
        public List<IndexedRow> Rows = [];

        public List<Kind> Kinds = [];
    }

    public sealed class IndexedRow
    {
        [ValueRange(0)]
        public int Id;

        public Kind Kind = Kind.Staff;
    }

    public TableCheckTests()
    {
        Directory.CreateDirectory(_folder.At("assets"));
        Assets.Root = _folder.At("assets");
    }

    public void Dispose()
    {
        _host.Dispose();
        Assets.Root = _previousRoot;
        _folder.Dispose();
    }

    T Load<T>(string text) where T : class, new()
    {
        File.WriteAllText(Path.Combine(Assets.Root, "t.json"), text);
        return Assets.Load<T>("t.json");
    }

    List<string> Errors() => _host.LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();

    /// <summary>One damaged field in the second of three rows: the field and value the log must name, and the row read back.</summary>
    public static TheoryData<string, string, string> Damages => new()
    {
        { "\"Kind\": 12345", "Rows[1].Kind' is 12345", "1 Staff None 2 10" },
        { "\"Kind\": -1", "Rows[1].Kind' is -1", "1 Staff None 2 10" },
        { "\"Marks\": 8", "Rows[1].Marks' is 8", "1 Sword None 5 10" },
        { "\"Life\": 1e39", "Rows[1].Life' is ∞", "1 Sword None 2 10" },
        { "\"Life\": \"NaN\"", "Rows[1].Life' is NaN", "1 Sword None 2 10" },
        { "\"Life\": -0.5", "Rows[1].Life' is -0.5", "1 Sword None 2 10" },
        { "\"Price\": -3", "Rows[1].Price' is -3", "1 Sword None 5 10" },
        { "\"Price\": 101", "Rows[1].Price' is 101", "1 Sword None 5 10" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_bad_field_is_named_with_its_value_and_takes_its_default_while_the_rest_loads(string damage, string logged, string row)
    {
        var fields = damage.StartsWith("\"Life\"", StringComparison.Ordinal) || damage.StartsWith("\"Kind\"", StringComparison.Ordinal)
            ? "\"Kind\": \"Sword\", \"Price\": 10, " + damage
            : "\"Kind\": \"Sword\", \"Life\": 5, " + damage;
        var table = Load<KeyedTable>($$"""{"Rows": [{"Id": 0}, {"Id": 1, {{fields}}}, {"Id": 2}]}""");

        Assert.Equal([0, 1, 2], table.Rows.Select(r => r.Id));
        var mended = table.Rows[1];
        Assert.Equal(row, string.Join(' ', mended.Id, mended.Kind, mended.Marks, mended.Life.ToString(System.Globalization.CultureInfo.InvariantCulture), mended.Price));
        var error = Assert.Single(Errors());
        Assert.Contains("'t.json'", error, StringComparison.Ordinal);
        Assert.Contains(logged.Replace("∞", "Infinity", StringComparison.Ordinal), error, StringComparison.Ordinal);
        Assert.False(Assets.LoadedWell(table));
    }

    [Fact]
    public void Flag_combinations_of_members_and_clean_files_pass()
    {
        var table = Load<KeyedTable>("""{"Rows": [{"Id": 4, "Marks": 3, "Kind": 1, "Life": 0, "Price": 100}]}""");
        Assert.Equal(Marks.Red | Marks.Blue, table.Rows[0].Marks);
        Assert.Empty(Errors());
        Assert.True(Assets.LoadedWell(table));
    }

    [Fact]
    public void A_row_with_a_bad_key_is_skipped_in_a_table_looked_up_by_id()
    {
        var table = Load<KeyedTable>("""{"Rows": [{"Id": 0}, {"Id": -7}, {"Id": 2}]}""");
        Assert.Equal([0, 2], table.Rows.Select(r => r.Id));
        Assert.Contains("Rows[1].Id' is -7", Assert.Single(Errors()), StringComparison.Ordinal);
    }

    [Fact]
    public void Rows_of_a_table_looked_up_by_position_are_kept_with_the_bad_field_defaulted()
    {
        var table = Load<IndexedTable>("""{"Rows": [{"Id": 0}, {"Id": -1, "Kind": 9}, {"Id": 2}], "Kinds": ["Sword", 7]}""");
        Assert.Equal([0, 0, 2], table.Rows.Select(r => r.Id));
        Assert.Equal(Kind.Staff, table.Rows[1].Kind);
        Assert.Equal([Kind.Sword, Kind.Sword], table.Kinds);
        Assert.Equal(3, Errors().Count);
    }

    public static TheoryData<string> EmptyTables => ["null", "{}", """{"Rows": []}""", """{"Rows": null}""", """{"Rows": [{"Id": -1}]}"""];

    [Theory]
    [MemberData(nameof(EmptyTables))]
    public void A_table_the_game_needs_rows_from_that_loads_empty_is_an_error_naming_the_file(string text)
    {
        var table = Load<KeyedTable>(text);
        Assert.Empty(table.Rows);
        Assert.Contains(Errors(), e => e.Contains("'t.json'", StringComparison.Ordinal) && e.Contains("no rows", StringComparison.Ordinal));
        Assert.False(Assets.LoadedWell(table));
    }

    [Fact]
    public void A_missing_file_is_not_loaded_well()
    {
        var table = Assets.Load<KeyedTable>("gone.json");
        Assert.False(Assets.LoadedWell(table));
        Assert.True(Assets.LoadedWell(new KeyedTable()));
    }
}
