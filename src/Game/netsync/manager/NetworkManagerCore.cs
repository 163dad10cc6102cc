using System.Globalization;
using Engine;

namespace App;

/// <summary>
/// Everything the network manager does, as a plain object: this peer's roles and user, the registry of sync
/// components, a send queue per target flushed as batches on every sync frame, the bounded replay log, and delivery
/// of received packets by unique id. The game's one instance lives in the <see cref="NetworkManager"/> singleton;
/// tests run two side by side over a loopback transport.
/// <para>Clock: <see cref="OnLateFrame"/> runs once per frame after every other per-frame update and reads the
/// engine's frame count and scaled delta time.</para>
/// </summary>
public sealed class NetworkManagerCore
{
    /// <summary>
    /// The most entries the replay log keeps. A full match with a dozen characters logs a few thousand packets a
    /// minute, so this holds several minutes of traffic in a few megabytes at most.
    /// </summary>
    public const int ReplayLogCapacity = 16384;

    const int QueueCount = (int)NetworkDefine.RpcTarget.Max;

    List<NetworkDefine.Packet>[] _sendQueue = [];
    readonly Action<byte[]> _receiveHandler;
    INetworkTransport? _subscribedTransport;
    bool _isReplay;
    float _replayTimer;
    int _replayNextIndex;

    public NetworkManagerCore()
    {
        _receiveHandler = RpcReceiveMessage;
        InitSendQueue();
        PreparePackets();
    }

    // ---- Roles and users ------------------------------------------------------------------------------

    /// <summary>A networked game runs. Nothing in the game sets it: without a transport every match is solo.</summary>
    public bool IsNetwork { get; set; }

    /// <summary>This peer is the host.</summary>
    public bool IsHost { get; set; } = true;

    public bool IsSoloPlay => !IsNetwork;
    public bool IsHostOrSolo => IsHost || !IsNetwork;
    public bool IsGuest => !IsHost;
    public bool IsGuestOrSolo => !IsHost || !IsNetwork;

    /// <summary>Connection state, for a transport.</summary>
    public bool IsConnectedToServer { get; set; }

    /// <summary>Users of the room, for a transport.</summary>
    public List<NetworkDefine.UserInfo> UserInfoList { get; set; } = [];

    /// <summary>This peer's user; its id becomes the unique id of the user's player character.</summary>
    public NetworkDefine.UserInfo? LocalUserInfo { get; set; } = new();

    /// <summary>The local user's id; -1 without a user record (and with the default one).</summary>
    public int CurrentUserId => LocalUserInfo?.ID ?? -1;

    /// <summary>The battle's character manager, which re-creates the user's player when a room is joined.</summary>
    public ICurrentPlayerHost? CurrentPlayerHost { get; set; }

    /// <summary>The shared match clock, made with the manager; nothing starts or steps it.</summary>
    public SyncTimer SyncTimer { get; set; } = new();

    // ---- Transport and registry -----------------------------------------------------------------------

    /// <summary>The transport hook; none means every flushed batch is discarded.</summary>
    public INetworkTransport? NetworkObject { get; set; }

    /// <summary>Live sync components in registration order; the first with an id receives packets for it.</summary>
    public List<SyncObject> SyncObjectList { get; } = [];

    /// <summary>Every packet sent or received, with the replay clock's time when it was logged.</summary>
    public PacketLog AllPacketList { get; } = new(ReplayLogCapacity);

    /// <summary>Packets waiting in the queue of one target.</summary>
    public IReadOnlyList<NetworkDefine.Packet> GetSendQueue(NetworkDefine.RpcTarget rpcTarget) => _sendQueue[(int)rpcTarget];

    /// <summary>Adds the component to the registry; from then on it sends through this core.</summary>
    public void RegisterSyncObject(SyncObject syncObject)
    {
        SyncObjectList.Add(syncObject);
        syncObject.Network = this;
    }

    public void UnregisterSyncObject(SyncObject syncObject)
    {
        SyncObjectList.Remove(syncObject);
        if (ReferenceEquals(syncObject.Network, this)) syncObject.Network = null;
    }

    /// <summary>The first registered component whose identity has the id, else none.</summary>
    public SyncObject? GetSyncObject(int uniqueId)
    {
        foreach (var syncObject in SyncObjectList)
            if (syncObject.ObjectInfo is { } info && info.UniqueId == uniqueId) return syncObject;
        return null;
    }

    // ---- Sending ----------------------------------------------------------------------------------------

    public void InitSendQueue()
    {
        _sendQueue = new List<NetworkDefine.Packet>[QueueCount];
        for (var i = 0; i < QueueCount; i++) _sendQueue[i] = new List<NetworkDefine.Packet>(PreparedPackets);
    }

    /// <summary>The one entry for traffic to be sent: queued for its target, and logged. The manager owns the packet from here.</summary>
    public void RequestSendMessage(NetworkDefine.Packet packet)
    {
        AddSendQueue(packet);
        AddReplayPacket(packet);
    }

    /// <summary>Queues the packet for its target; a packet for no known target is logged as an error and not queued.</summary>
    public void AddSendQueue(NetworkDefine.Packet packet)
    {
        var target = (int)packet.RpcTarget;
        if (target < 0 || target >= QueueCount)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture,
                "NetworkManager: packet of object {0} has no send queue for target {1}; it is not sent", packet.UniqueId, target));
            return;
        }
        _sendQueue[target].Add(packet);
    }

    /// <summary>Logs a copy of the packet, so neither later changes to it nor a delivery touch the log; nothing is logged during a replay.</summary>
    public void AddReplayPacket(NetworkDefine.Packet packet)
    {
        if (_isReplay) return;
        AllPacketList.Add(_replayTimer, packet);
    }

    // ---- Packet reuse -------------------------------------------------------------------------------------

    // Packets and payload lists the sync components rent for their sends. A rented packet comes back once its batch
    // is written, so a running match sends every frame without making garbage. Packets made elsewhere are never taken.
    // Made with the manager at the size a match's busiest sync frame needs, so the first fights of a match grow
    // nothing; a busier frame still gets what it needs.
    internal const int PreparedPackets = 64;
    const int PreparedBatchBytes = 8192;

    readonly Stack<NetworkDefine.Packet> _freePackets = new(PreparedPackets * 2);
    readonly Stack<List<byte>> _freeDatas = new(PreparedPackets * 2);

    // Where a batch is written when no transport takes it: nothing reads those bytes, but a packet that cannot be
    // written must still be reported.
    byte[] _scratchBatch = new byte[PreparedBatchBytes];

    void PreparePackets()
    {
        for (var i = 0; i < PreparedPackets; i++)
        {
            _freePackets.Push(new NetworkDefine.Packet { Rented = true });
            _freeDatas.Push(new List<byte>(NetworkDefine.Packet.MaxDataSize));
        }
    }

    /// <summary>Packets waiting in the pool for their next send.</summary>
    internal int FreePackets => _freePackets.Count;

    /// <summary>An empty payload list with room for <paramref name="capacity"/> bytes, for a packet sent through this core.</summary>
    internal List<byte> RentData(int capacity)
    {
        if (!_freeDatas.TryPop(out var datas)) return new List<byte>(capacity);
        datas.Clear();
        if (datas.Capacity < capacity) datas.Capacity = capacity;
        return datas;
    }

    /// <summary>A packet to <see cref="NetworkDefine.Packet.Init"/> and send through this core; it comes back after its flush.</summary>
    internal NetworkDefine.Packet RentPacket()
    {
        if (!_freePackets.TryPop(out var packet)) packet = new NetworkDefine.Packet { Rented = true };
        return packet;
    }

    void ReturnRented(List<NetworkDefine.Packet> sent)
    {
        foreach (var packet in sent)
        {
            if (!packet.Rented) continue;
            // The free packet still points at its old list until its next Init; nothing outside the pools sees either.
            _freeDatas.Push(packet.Datas);
            _freePackets.Push(packet);
        }
    }

    /// <summary>The late step: the flush, then the replay.</summary>
    public void OnLateFrame()
    {
        UpdateSendQueue();
        UpdateReplay();
    }

    /// <summary>
    /// On a sync frame every queue goes out as one batch, in target order Host, Other, OthersBuffered,
    /// Host_Reliable, Other_Reliable, packets in request order; every queue is cleared whether or not a transport
    /// takes the batch. On other frames packets wait.
    /// </summary>
    public void UpdateSendQueue()
    {
        if (!NetworkDefine.IsSyncFrame) return;
        for (var target = 0; target < QueueCount; target++)
        {
            var queue = _sendQueue[target];
            if (queue.Count == 0) continue;
            if (NetworkObject is null)
            {
                // Nobody takes the batch: write it into a kept buffer instead of a new array.
                var size = NetworkDefine.Packet.GetSendAllSize(queue);
                if (_scratchBatch.Length < size) _scratchBatch = new byte[Math.Max(size, _scratchBatch.Length * 2)];
                if (size > 0) NetworkDefine.Packet.WriteSendAllMessages(queue, _scratchBatch);
            }
            else
            {
                var bytes = NetworkDefine.Packet.GetSendAllMessages(queue);
                if (bytes.Length > 0) RpcSendMessage(bytes, (NetworkDefine.RpcTarget)target);
            }
            ReturnRented(queue);
            queue.Clear();
        }
    }

    public void RpcSendMessage(byte[] messages, NetworkDefine.RpcTarget rpcTarget) => NetworkObject?.SendMessage(messages, rpcTarget);

    // ---- Receiving ----------------------------------------------------------------------------------------

    /// <summary>Listens to the transport's incoming batches (once, however often it is called).</summary>
    public void InitReceiveMessage()
    {
        if (_subscribedTransport is not null) _subscribedTransport.ReceiveMessageEvent -= _receiveHandler;
        _subscribedTransport = NetworkObject;
        if (_subscribedTransport is not null) _subscribedTransport.ReceiveMessageEvent += _receiveHandler;
    }

    /// <summary>
    /// A batch from another peer: each packet is delivered, then logged as it was decoded. Packets from the
    /// transport are marked as coming from another peer, which the owner's checks in the sync component need.
    /// </summary>
    public void RpcReceiveMessage(byte[] messages)
    {
        foreach (var packet in NetworkDefine.Packet.GetReceiveAllMessages(messages))
        {
            Deliver(packet, true);
            AddReplayPacket(packet);
        }
    }

    /// <summary>Delivers a packet to the component with its unique id; without one the packet is dropped.</summary>
    public void ReceiveMessage(NetworkDefine.Packet packet) => Deliver(packet, false);

    void Deliver(NetworkDefine.Packet packet, bool fromOtherPeer)
    {
        var syncObject = GetSyncObject(packet.UniqueId);
        if (!syncObject.IsAlive()) return;
        // One faulty handler must not cost the rest of the batch.
        try { syncObject!.Receive(packet, fromOtherPeer); }
        catch (Exception e) { Log.Exception(e, "NetworkManager: delivering a packet to object " + packet.UniqueId.ToString(CultureInfo.InvariantCulture)); }
    }

    // ---- Replay -------------------------------------------------------------------------------------------

    /// <summary>Starts a replay from the first logged entry. It does not end by itself, and nothing is logged while it runs.</summary>
    public void GoReplay()
    {
        _isReplay = true;
        _replayTimer = 0f;
        _replayNextIndex = 0;
    }

    public bool IsReplay => _isReplay;

    /// <summary>Advances the replay clock (scaled game time) and, during a replay, delivers every entry that is due.</summary>
    public void UpdateReplay()
    {
        _replayTimer += Time.DeltaTime;
        if (!_isReplay) return;
        while (_replayNextIndex < AllPacketList.Count && AllPacketList[_replayNextIndex].Time <= _replayTimer)
        {
            // Each read of the log answers a packet of its own, so replaying never changes the log and can be started again.
            ReceiveMessage(AllPacketList[_replayNextIndex].Packet);
            _replayNextIndex++;
        }
    }

    // ---- Rooms --------------------------------------------------------------------------------------------

    /// <summary>A room request for a transport; there is none, so nothing happens.</summary>
    public void RequestCreateRoom(NetworkDefine.CreateRoomInfo createRoomInfo) { }

    /// <summary>A room request for a transport; there is none, so nothing happens.</summary>
    public void RequestJoinRoom(NetworkDefine.JoinRoomInfo joinRoomInfo) { }

    /// <summary>
    /// This peer joined a room as <paramref name="userInfo"/>: the user's player character is removed and made
    /// again under the new user id. Without a user record, a character manager or a current player there is nothing
    /// to re-create, so the join is refused with a warning and nothing changes.
    /// </summary>
    public void OnJoinedRoom(NetworkDefine.UserInfo userInfo)
    {
        var host = CurrentPlayerHost;
        if (userInfo is null || host?.CurrentPlayerUniqueId is not { } currentPlayerId)
        {
            Log.Warning("NetworkManager: joining the room refused: "
                + (userInfo is null ? "no user record was given" : "there is no current player to re-create"));
            return;
        }
        LocalUserInfo = userInfo;
        host.DeletePlayer(currentPlayerId);
        host.CreateCurrentPlayer();
    }
}
