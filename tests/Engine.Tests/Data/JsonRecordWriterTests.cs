namespace Engine.Tests.Data;

/// <summary>Saves go through a kept writer; what it writes must be exactly what the one-off conversion writes.</summary>
public sealed class JsonRecordWriterTests
{
    public enum Rarity { Common, Rare }

    public sealed class Entry
    {
        public int Id;
        public List<int> Parts = [];
    }

    public sealed class Record
    {
        public int Level = 1;
        public string UserName = "Player";
        public float Ratio = 0.5f;
        public Rarity Rare = Rarity.Rare;
        public List<Entry> List = [];
        public int[] Slots = [];
        public Color Tint = Color.Red;
    }

    public static TheoryData<string, Record> Records => new()
    {
        { "defaults", new Record() },
        { "Japanese, Chinese and quotes", new Record { UserName = "プレイヤー\"玩家\"\\<&>\n\t" } },
        { "floats JSON cannot hold", new Record { Ratio = float.NaN } },
        { "negative infinity and extremes", new Record { Ratio = float.NegativeInfinity, Level = int.MinValue } },
        { "nested lists", new Record { List = [new Entry { Id = 3, Parts = [1, 2] }, new Entry()], Slots = [7, 0, -1] } },
        { "long text past the first buffer", new Record { UserName = new string('x', 10_000), Tint = new Color(0.1f, 0.2f, 0.3f, 0.4f) } },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Writes_the_same_text_as_the_one_off_conversion(string what, Record record)
    {
        var writer = new JsonRecordWriter();
        Assert.Equal(JsonRecords.ToJson(record), writer.ToJson(record));
        // A second, different record through the same writer is not mixed with the first one's bytes.
        var shorter = new Record { UserName = what.Length > 3 ? what[..3] : what };
        Assert.Equal(JsonRecords.ToJson(shorter), writer.ToJson(shorter));
        Assert.Equal(JsonRecords.ToJson(record), writer.ToJson(record));
    }

    [Fact]
    public void An_unchanged_record_gets_the_previous_text_back_and_a_changed_one_a_new_text()
    {
        var writer = new JsonRecordWriter();
        var record = new Record();
        var first = writer.ToJson(record);
        Assert.Same(first, writer.ToJson(record));
        Assert.Same(first, writer.ToJson(new Record()));

        record.List.Add(new Entry { Id = 9 });
        var changed = writer.ToJson(record);
        Assert.NotEqual(first, changed);
        Assert.Equal(JsonRecords.ToJson(record), changed);

        record.List.Clear();
        var back = writer.ToJson(record);
        Assert.Equal(first, back);
    }
}
