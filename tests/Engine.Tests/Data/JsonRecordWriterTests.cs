using System.Text.Json.Serialization;
using Engine.Storage;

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

    public class Base
    {
        public long Big = long.MaxValue;
        public double Precise = 0.1;
    }

    // Every kind of field the direct writer follows, base-class fields first.
    public sealed class Wide : Base
    {
        public bool On = true;
        public ObscuredInt Money = 120;
        public ObscuredBool Flag = true;
        public string? Missing;
        public List<Entry>? NoList;
        public Entry? NoEntry;
        public Entry[] Entries = [new Entry { Id = 1 }];
        public List<float> Ratios = [0f, -0f, float.PositiveInfinity, 1e-45f, float.MaxValue];
        public Rarity[] Kinds = [Rarity.Common, (Rarity)7];
        public double Huge = double.NegativeInfinity;
        public Wide? Next;
    }

    // Fields the direct writer leaves to the serializer; the text must be the same either way.
    public sealed class Unusual
    {
        public Dictionary<string, int> Counts = new() { ["b"] = 2, ["a"] = 1 };
        public int? Maybe = 3;
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public string? Skipped;
        public object Anything = 5;
        public HashSet<int> Set = [4];
    }

    public static TheoryData<string, object> Texts => new()
    {
        { "defaults", new Record() },
        { "every field kind", new Wide() },
        { "a chain of records", new Wide { Next = new Wide { Next = new Wide(), Missing = "x" }, Big = -1, Precise = double.NaN } },
        { "empty lists and nulls", new Wide { Entries = [], Ratios = [], Kinds = [], Next = null, NoEntry = new Entry() } },
        { "fields the serializer writes", new Unusual() },
        { "nothing to skip", new Unusual { Skipped = "kept", Maybe = null } },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Every_field_kind_is_written_byte_for_byte_as_the_serializer_does(string what, object record)
    {
        var writer = new JsonRecordWriter();
        var expected = JsonRecords.ToJson(record);
        Assert.True(expected == writer.ToJson(record), what);
        Assert.Equal(expected, new string(writer.ToJsonChars(record)));
    }

    [Theory]
    [InlineData(typeof(Record), true)]
    [InlineData(typeof(Wide), true)]
    [InlineData(typeof(Unusual), false)]
    public void Records_of_plain_fields_get_a_direct_plan(Type type, bool direct) =>
        Assert.Equal(direct, RecordWritePlan.For(type) is not null);

    [Fact]
    public void A_record_that_holds_itself_fails_as_the_serializer_does()
    {
        var loop = new Wide();
        loop.Next = loop;
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonRecords.ToJson(loop));
        var writer = new JsonRecordWriter();
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => writer.ToJson(loop));
        // The writer is whole again for the next record.
        Assert.Equal(JsonRecords.ToJson(new Wide()), writer.ToJson(new Wide()));
    }

    [Fact]
    public void Writing_a_changed_record_as_characters_allocates_nothing()
    {
        var writer = new JsonRecordWriter();
        var record = new Wide { Next = new Wide() };
        writer.ToJsonChars(record);
        var quietest = Garbage.Quietest(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
            {
                record.Money = i;
                record.Next.Ratios[0] = i * 0.25f;
                writer.ToJsonChars(record);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, quietest);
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
