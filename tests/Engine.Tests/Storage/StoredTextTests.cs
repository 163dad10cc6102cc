using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Texts handed to a store as characters are kept in a buffer per key; reads and files must not tell them from strings.</summary>
public sealed class StoredTextTests : IDisposable
{
    readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    public static TheoryData<StoreKind, string> Texts()
    {
        var data = new TheoryData<StoreKind, string>();
        foreach (var kind in new[] { StoreKind.Plain, StoreKind.Encrypted })
        {
            data.Add(kind, "");
            data.Add(kind, """{"Level":3,"List":[{"Id":1}]}""");
            data.Add(kind, "プレイヤー\"玩家\"\\<&>\n\t\u0001");
            data.Add(kind, new string('x', 5000));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_written_as_characters_reaches_the_file_exactly_as_the_same_string_does(StoreKind kind, string text)
    {
        var asString = _fx.Open(kind, _fx.PathOf(kind) + ".string");
        asString.SetString("KEY_B", text);
        asString.SetString("KEY_A", "first");
        asString.SetInt("count", 2);
        asString.Save();
        var asText = _fx.Open(kind);
        asText.SetText("KEY_B", ("stale" + text).AsSpan());
        asText.SetText("KEY_B", text.AsSpan());
        asText.SetString("KEY_A", "first");
        asText.SetInt("count", 2);
        asText.Save();

        if (kind == StoreKind.Plain) Assert.Equal(File.ReadAllBytes(_fx.PathOf(kind) + ".string"), File.ReadAllBytes(_fx.PathOf(kind)));
        var reread = _fx.Open(kind);
        Assert.Equal(text, reread.GetString("KEY_B"));
        Assert.Equal("first", reread.GetString("KEY_A"));
        Assert.Empty(_fx.Errors());
    }

    [Fact]
    public void A_kept_text_reads_as_its_string_until_it_changes_and_gives_way_to_other_values()
    {
        var store = new MemoryKeyValueStore();
        store.ReserveText("slot", 64);
        Assert.False(store.HasKey("slot"));

        store.SetText("slot", "one".AsSpan());
        var first = store.GetString("slot");
        Assert.Equal("one", first);
        store.SetText("slot", "one".AsSpan());
        Assert.Same(first, store.GetString("slot"));
        Assert.Equal(-1, store.GetInt("slot", -1));
        Assert.Equal("one", Assert.IsType<string>(store.Snapshot()["slot"]));

        store.SetText("slot", "a longer text than the reserved room of sixty-four characters, to grow".AsSpan());
        Assert.Equal("a longer text than the reserved room of sixty-four characters, to grow", store.GetString("slot"));
        // The snapshot taken before is a copy and does not follow the buffer.
        var snapshot = store.Snapshot();
        store.SetText("slot", "two".AsSpan());
        Assert.Equal("two", store.GetString("slot"));
        Assert.StartsWith("a longer", (string)snapshot["slot"]);

        store.SetInt("slot", 5);
        Assert.Equal("none", store.GetString("slot", "none"));
        store.DeleteKey("slot");
        Assert.False(store.HasKey("slot"));
        store.SetText("slot", "three".AsSpan());
        Assert.Equal("three", store.GetString("slot"));
    }

    [Fact]
    public void Writing_a_changed_text_into_a_reserved_key_allocates_nothing()
    {
        var store = new MemoryKeyValueStore();
        store.ReserveText("slot", 256);
        char[] text = "{\"Cash\":0000}".ToCharArray();
        store.SetText("slot", text);
        var quietest = Garbage.Quietest(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                text[8] = (char)('0' + i);
                store.SetText("slot", text);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, quietest);
        Assert.Equal("{\"Cash\":9000}", store.GetString("slot"));
    }
}
