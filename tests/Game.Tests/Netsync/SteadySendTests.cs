using App;
using Engine;
using static App.NetworkDefine;

namespace Game.Tests.Netsync;

/// <summary>
/// A match sends every frame: calls and property changes go out through packets and payload lists the core takes back
/// after each flush, and the replay log copies into storage of its own. Reuse must neither make garbage nor let one
/// frame's bytes leak into another's batch or into the log.
/// </summary>
public sealed class SteadySendTests : IDisposable
{
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    sealed class Sender : Component
    {
        public SyncObject? Sync;
        public Action<int, float>? Call;
        public int Next;

        protected override void OnFrame()
        {
            Next++;
            Sync!.CallRpcFunction(Call!, Next, Next * 0.5f, false);
        }
    }

    (SyncObject Sync, Sender Sender) Spawn(NetworkManagerCore core, int uniqueId)
    {
        var sync = NetFixture.Spawn(core, uniqueId, "sender" + uniqueId);
        var sender = sync.SceneObject.AddComponent<Sender>();
        sender.Sync = sync;
        sender.Call = (_, _) => { };
        sync.AddRpcFunction(sender.Call, RpcTarget.Other);
        return (sync, sender);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sending_every_frame_through_a_core_makes_no_garbage_once_warm(bool logFull)
    {
        var core = NetworkManager.Instance.Core;
        for (var id = 1; id <= 6; id++) Spawn(core, id);
        if (logFull)
            for (var i = 0; i < NetworkManagerCore.ReplayLogCapacity; i++) core.AddReplayPacket(NetFixture.Packet(99, SyncType.Method, "01 02 03"));
        _host.Step(SyncFps * 3);

        // Garbage made per send shows in every batch; a one-off of the runtime's own (one clean-clone run saw 6536
        // bytes in a single batch) does not, so the batch is measured up to three times and the quietest counts.
        var quietest = Garbage.Quietest(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _host.Step(SyncFps * 20);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, quietest);
    }

    // Each match starts with a new core: its packets, payload lists, queues and scratch batch are made with it, so
    // the first sync frames of a fight grow nothing either. The quietest of up to three batches counts, so a
    // one-off allocation elsewhere in the process does not fail it.
    [Fact]
    public void A_new_core_sends_its_first_frames_without_garbage()
    {
        var quietest = Garbage.Quietest(() =>
        {
            var core = new NetworkManagerCore();
            Assert.Equal(NetworkManagerCore.PreparedPackets, core.FreePackets);
            var fewest = long.MaxValue;
            for (var frame = 0; frame < 3; frame++)
            {
                while (!NetworkDefine.IsSyncFrame) _host.Step();
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < 24; i++)
                {
                    var packet = core.RentPacket();
                    packet.Init(i + 1, RpcTarget.Other, SyncType.Method, core.RentData(8));
                    core.AddSendQueue(packet);
                }
                core.UpdateSendQueue();
                fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
                _host.Step();
            }
            Assert.Equal(NetworkManagerCore.PreparedPackets, core.FreePackets);
            return fewest;
        });
        Assert.Equal(0, quietest);
    }

    [Fact]
    public void Reused_packets_carry_each_frames_own_bytes_to_the_transport_and_the_log()
    {
        var core = NetworkManager.Instance.Core;
        var transport = new RecordingTransport();
        core.NetworkObject = transport;
        Spawn(core, 7);
        // Frame 0 is a sync frame: by the second flush every packet of the first batch has been reused.
        _host.Step(SyncFps * 2 + 1);

        var expected = new List<string>();
        for (var n = 1; n <= SyncFps * 2 + 1; n++) expected.Add(CallHex(n));
        var sent = transport.Sent.SelectMany(s => Split(s.Batch)).ToList();
        Assert.Equal(expected, sent);
        Assert.Equal(expected, core.AllPacketList.Select(e => Hex.Of(e.Packet.Datas)));
        Assert.All(core.AllPacketList, e => Assert.Equal(7, e.Packet.UniqueId));
    }

    // The payload of call n: signature (int, float), handler 0, then n and n / 2 as little-endian int and float.
    static string CallHex(int n)
    {
        var bytes = new List<byte> { (byte)SyncObject.RpcFuncType._Int32_Single, 0 };
        bytes.AddRange(BitConverter.GetBytes(n));
        bytes.AddRange(BitConverter.GetBytes(n * 0.5f));
        return Hex.Of(bytes);
    }

    static IEnumerable<string> Split(byte[] batch) => Packet.GetReceiveAllMessages(batch).Select(p => Hex.Of(p.Datas));
}
