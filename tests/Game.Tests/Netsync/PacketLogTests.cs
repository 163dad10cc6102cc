using App;
using static App.NetworkDefine;

namespace Game.Tests.Netsync;

/// <summary>The replay log's ring: entries and their data bytes kept in order while old ones are pushed out.</summary>
public sealed class PacketLogTests
{
    // Capacity 4 gives a data ring of 4 * 64 bytes. Each case logs packets of the given data lengths (packet i's
    // bytes all equal i) and names the packets left, oldest first.
    public static TheoryData<string, int[], int[]> Cases() => new()
    {
        { "room for all", [3, 0, 5], [0, 1, 2] },
        { "full by count drops the oldest", [1, 1, 1, 1, 1, 1], [2, 3, 4, 5] },
        { "full by bytes drops as many as the new data needs", [100, 100, 50, 60], [1, 2, 3] },
        { "data wraps round the end of the ring", [200, 40, 30, 60], [1, 2, 3] },
        { "one packet the size of the whole ring", [10, 256], [1] },
        { "empty packets cost no bytes", [256, 0, 0], [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_log_keeps_the_newest_entries_with_their_own_bytes(string why, int[] lengths, int[] kept)
    {
        var log = new PacketLog(4);
        for (var i = 0; i < lengths.Length; i++)
        {
            var packet = new Packet();
            packet.Init(i, RpcTarget.Host_Reliable, SyncType.Parameter, [.. Enumerable.Repeat((byte)i, lengths[i])]);
            log.Add(i * 0.5f, packet);
            packet.Datas.Clear();
        }

        Assert.True(kept.SequenceEqual(log.Select(e => e.Packet.UniqueId)), why);
        foreach (var (time, packet) in log)
        {
            var i = packet.UniqueId;
            Assert.Equal(i * 0.5f, time);
            Assert.Equal(Enumerable.Repeat((byte)i, lengths[i]), packet.Datas);
            Assert.Equal(unchecked((byte)lengths[i]), packet.Size);
            Assert.Equal(RpcTarget.Host_Reliable, packet.RpcTarget);
            Assert.Equal(SyncType.Parameter, packet.SyncType);
        }
    }

    [Fact]
    public void Reading_an_entry_answers_a_packet_the_reader_may_change()
    {
        var log = new PacketLog(2);
        log.Add(0f, NetFixture.Packet(1, SyncType.Method, "01 02"));

        log[0].Packet.Datas.Clear();

        Assert.Equal("01 02", Hex.Of(log[0].Packet.Datas));
    }
}
