using System.Globalization;
using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Makes one scene object synchronisable. Beside the object's <see cref="App.ObjectInfo"/> it offers the object's
/// code synchronised properties (the owning peer sends changed values every frame as one masked packet, others write
/// them back through the setters) and remote calls by signature (SyncObject.RemoteCalls.cs). Every packet leaves
/// through the network manager, which also hands this component the packets addressed to its unique id.
/// <para>Registration order is wire format: a property's mask bit is its position in the property list, and a
/// call's handler index is its position among the handlers of its signature. Every peer registers the same
/// properties and calls in the same order.</para>
/// <para>Owner: a peer that called <see cref="Init"/> with true. It never takes property packets, nor calls meant
/// for the others (<see cref="RpcFuncOption.IsOwnerOnly"/>), from another peer.</para>
/// </summary>
public sealed partial class SyncObject : Component
{
    /// <summary>Properties per mask byte.</summary>
    public const int ByteBitCount = 8;

    readonly List<RpcPropertyInfoBase> _rpcPropertyInfoList = [];
    readonly List<RpcFuncOption> _rpcFuncOptionList = [];

    /// <summary>The identity component of the same scene object, taken on creation.</summary>
    public ObjectInfo? ObjectInfo { get; private set; }

    /// <summary>This peer owns the object and sends its property changes.</summary>
    public bool IsMaster { get; set; } = true;

    /// <summary>Property sync runs only once this is set (by <see cref="Init"/>).</summary>
    public bool IsInitialized { get; set; }

    public bool IsPuppet => !IsMaster;

    /// <summary>The manager core this component is registered with and sends through; none means the game's network manager.</summary>
    public NetworkManagerCore? Network { get; internal set; }

    /// <summary>The synchronised properties in registration order (index = mask bit).</summary>
    public IReadOnlyList<RpcPropertyInfoBase> RpcPropertyInfoList => _rpcPropertyInfoList;

    /// <summary>The remote-call registry in registration order.</summary>
    public IReadOnlyList<RpcFuncOption> RpcFuncOptionList => _rpcFuncOptionList;

    int UniqueId => ObjectInfo?.UniqueId ?? -1;

    /// <summary>Called by the owner when the object is set up (battle: when a character starts).</summary>
    public void Init(bool isMaster)
    {
        IsMaster = isMaster;
        IsInitialized = true;
    }

    bool IsOwned => IsInitialized && IsMaster;

    protected override void OnCreated()
    {
        ObjectInfo = GetComponent<ObjectInfo>();
        if (ObjectInfo is null)
            Log.Warning("SyncObject on '" + SceneObject.Name + "' has no ObjectInfo: it sends as unique id -1 and receives nothing");
        NetworkManager.RegisterSyncObject(this);
    }

    protected override void OnFrame()
    {
        if (IsInitialized) UpdateRpcProperty();
    }

    protected override void OnRemoved() => NetworkManager.UnregisterSyncObject(this);

    // ---- Synchronised properties ---------------------------------------------------------------------

    public void AddRpcProperty(Func<bool> getter, Action<bool> setter) => AddProperty(new RpcPropertyInfo_Boolean(), getter, setter);
    public void AddRpcProperty(Func<char> getter, Action<char> setter) => AddProperty(new RpcPropertyInfo_Char(), getter, setter);
    public void AddRpcProperty(Func<sbyte> getter, Action<sbyte> setter) => AddProperty(new RpcPropertyInfo_SByte(), getter, setter);
    public void AddRpcProperty(Func<byte> getter, Action<byte> setter) => AddProperty(new RpcPropertyInfo_Byte(), getter, setter);
    public void AddRpcProperty(Func<short> getter, Action<short> setter) => AddProperty(new RpcPropertyInfo_Int16(), getter, setter);
    public void AddRpcProperty(Func<ushort> getter, Action<ushort> setter) => AddProperty(new RpcPropertyInfo_UInt16(), getter, setter);
    public void AddRpcProperty(Func<int> getter, Action<int> setter) => AddProperty(new RpcPropertyInfo_Int32(), getter, setter);
    public void AddRpcProperty(Func<uint> getter, Action<uint> setter) => AddProperty(new RpcPropertyInfo_UInt32(), getter, setter);
    public void AddRpcProperty(Func<float> getter, Action<float> setter) => AddProperty(new RpcPropertyInfo_Single(), getter, setter);
    public void AddRpcProperty(Func<long> getter, Action<long> setter) => AddProperty(new RpcPropertyInfo_Int64(), getter, setter);
    public void AddRpcProperty(Func<ulong> getter, Action<ulong> setter) => AddProperty(new RpcPropertyInfo_UInt64(), getter, setter);
    public void AddRpcProperty(Func<double> getter, Action<double> setter) => AddProperty(new RpcPropertyInfo_Double(), getter, setter);
    public void AddRpcProperty(Func<Vector3> getter, Action<Vector3> setter) => AddProperty(new RpcPropertyInfo_Vector3(), getter, setter);

    void AddProperty<T>(RpcPropertyInfoBase<T> property, Func<T> getter, Action<T> setter)
    {
        property.Init(getter, setter);
        _rpcPropertyInfoList.Add(property);
    }

    /// <summary>Mask bytes for n properties: one more than n / 8 rounded down (so 2 bytes for exactly 8).</summary>
    public static int MaskSize(int propertyCount) => propertyCount / ByteBitCount + 1;

    /// <summary>
    /// The per-frame property send of the owner: every property is checked, and when any changed one packet goes to
    /// <see cref="NetworkDefine.RpcTarget.Other"/> with the change mask and the changed values in registration order.
    /// A frame without changes sends (and allocates) nothing.
    /// </summary>
    public void UpdateRpcProperty()
    {
        if (!IsMaster) return;
        var n = _rpcPropertyInfoList.Count;
        var valueBytes = 0;
        for (var i = 0; i < n; i++)
        {
            var property = _rpcPropertyInfoList[i];
            property.Update();
            if (property.IsChanged) valueBytes += property.Size;
        }
        if (valueBytes == 0) return;

        var maskSize = MaskSize(n);
        var data = SendCore.RentData(maskSize + valueBytes);
        for (var i = 0; i < maskSize; i++) data.Add(0);
        for (var i = 0; i < n; i++)
        {
            var property = _rpcPropertyInfoList[i];
            if (!property.IsChanged) continue;
            data[i / ByteBitCount] |= (byte)(1 << (i % ByteBitCount));
            data.AddRange(property.GetSendPacket());
        }
        var packet = SendCore.RentPacket();
        packet.Init(UniqueId, NetworkDefine.RpcTarget.Other, NetworkDefine.SyncType.Parameter, data);
        Send(packet);
    }

    // ---- Receive --------------------------------------------------------------------------------------

    /// <summary>A packet delivered on this peer (a replay): dispatched by its sync type.</summary>
    public void Receive(NetworkDefine.Packet packet) => Receive(packet, false);

    /// <summary>
    /// Dispatches by sync type; <paramref name="fromOtherPeer"/> says the packet came through the transport, which
    /// the owner's checks need. Unknown kinds are dropped with a warning.
    /// </summary>
    internal void Receive(NetworkDefine.Packet packet, bool fromOtherPeer)
    {
        switch (packet.SyncType)
        {
            case NetworkDefine.SyncType.Parameter:
                ReceiveRpcProperty(packet, fromOtherPeer);
                break;
            case NetworkDefine.SyncType.Method:
                ReceiveCallRpcFunction(packet, fromOtherPeer);
                break;
            default:
                Drop(packet, "its sync type " + ((int)packet.SyncType).ToString(CultureInfo.InvariantCulture) + " is unknown");
                break;
        }
    }

    public void ReceiveRpcProperty(NetworkDefine.Packet packet) => ReceiveRpcProperty(packet, false);

    /// <summary>
    /// Applies a property packet through the setters. The packet is checked whole before anything is written: the
    /// mask must fit this component's properties and the data must hold exactly the announced values, so a cut,
    /// padded or foreign packet writes nothing (never a default). The owner takes none from another peer.
    /// </summary>
    void ReceiveRpcProperty(NetworkDefine.Packet packet, bool fromOtherPeer)
    {
        if (fromOtherPeer && IsOwned)
        {
            Drop(packet, "this peer owns the object");
            return;
        }
        var data = packet.Datas;
        var n = _rpcPropertyInfoList.Count;
        var maskSize = MaskSize(n);
        if (data.Count < maskSize)
        {
            Drop(packet, "its change mask is cut short");
            return;
        }
        var expected = maskSize;
        for (var bit = 0; bit < maskSize * ByteBitCount; bit++)
        {
            if (!IsBitSet(data, bit)) continue;
            if (bit >= n)
            {
                Drop(packet, "its mask names property " + bit.ToString(CultureInfo.InvariantCulture) + " of "
                    + n.ToString(CultureInfo.InvariantCulture));
                return;
            }
            expected += _rpcPropertyInfoList[bit].Size;
        }
        if (data.Count != expected)
        {
            Drop(packet, "it holds " + data.Count.ToString(CultureInfo.InvariantCulture) + " bytes where its mask announces "
                + expected.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var at = maskSize;
        var bytes = new byte[data.Count];
        data.CopyTo(bytes);
        for (var i = 0; i < n; i++)
        {
            if (!IsBitSet(data, i)) continue;
            var property = _rpcPropertyInfoList[i];
            property.ReceivePacket(bytes[at..(at + property.Size)]);
            at += property.Size;
        }
    }

    static bool IsBitSet(List<byte> mask, int bit) => (mask[bit / ByteBitCount] & (1 << (bit % ByteBitCount))) != 0;

    public void ReceiveCallRpcFunction(NetworkDefine.Packet packet) => ReceiveCallRpcFunction(packet, false);

    /// <summary>
    /// Finds the registration named by a call packet's two header bytes and hands the arguments to the decoder.
    /// A packet without its header, naming no registration, or (on the owner, from another peer) naming a call meant
    /// for the others is dropped with a warning.
    /// </summary>
    void ReceiveCallRpcFunction(NetworkDefine.Packet packet, bool fromOtherPeer)
    {
        var data = packet.Datas;
        if (data.Count < CallHeaderSize)
        {
            Drop(packet, "its call header is cut short");
            return;
        }
        var option = GetRpcFuncOption((RpcFuncType)data[0], data[1]);
        if (option is null)
        {
            Drop(packet, "no call is registered as signature " + data[0].ToString(CultureInfo.InvariantCulture)
                + " index " + data[1].ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (fromOtherPeer && IsOwned && option.IsOwnerOnly)
        {
            Drop(packet, "this peer owns the object and the call is meant for the others");
            return;
        }
        var arguments = new byte[data.Count - CallHeaderSize];
        data.CopyTo(CallHeaderSize, arguments, 0, arguments.Length);
        ReceiveCallRpcFunction(arguments, option);
    }

    void Drop(NetworkDefine.Packet packet, string why) =>
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "SyncObject {0}: {1} packet of {2} bytes dropped: {3}",
            UniqueId, packet.SyncType, packet.Datas.Count, why));

    // ---- Send -----------------------------------------------------------------------------------------

    /// <summary>The first registration with this signature and index, or none.</summary>
    public RpcFuncOption? GetRpcFuncOption(RpcFuncType rpcFuncType, int funcIndex)
    {
        foreach (var option in _rpcFuncOptionList)
            if (option.RpcFuncType == rpcFuncType && option.FuncIndex == funcIndex) return option;
        return null;
    }

    /// <summary>The send path of every remote call: the payload goes out as a call packet to the registration's target.</summary>
    public void CallRpcFunction(RpcFuncOption option, List<byte> payload)
    {
        var packet = SendCore.RentPacket();
        packet.Init(UniqueId, option.RpcTarget, NetworkDefine.SyncType.Method, payload);
        Send(packet);
    }

    /// <summary>The core this component sends through: its registry's, else the game's manager.</summary>
    NetworkManagerCore SendCore => Network ?? NetworkManager.Instance.Core;

    void Send(NetworkDefine.Packet packet) => SendCore.RequestSendMessage(packet);
}
