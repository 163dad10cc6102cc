using System.Globalization;
using Engine;

namespace App;

// The hand-written core of the remote calls. The 226 signatures (RpcFuncType), their handler lists and the typed
// AddRpcFunction / CallRpcFunction overloads and decoder cases are generated from one rule by tools/RpcGen into
// SyncObject.RpcFuncType.g.cs and SyncObject.RemoteCalls.g.cs; each generated member only forwards to the helpers
// below with its signature's list, value and argument widths.
//
// Call payload: [signature byte][handler index byte][arguments in declared order, each as its kind encodes it].
//
// Registering: pass a delegate of the signature's exact type, e.g.
//     sync.AddRpcFunction(new Action<Vector3, float>(RpcSyncPosition), NetworkDefine.RpcTarget.Other);
// A bare method group would be ambiguous, since C# counts every overload whose parameters the method accepts by
// numeric widening. Calling can pass the method group: the typed arguments pick the one overload,
//     sync.CallRpcFunction(RpcSyncPosition, position, yaw, false);
public sealed partial class SyncObject
{
    /// <summary>The signature byte and the handler index byte in front of a call's arguments.</summary>
    public const int CallHeaderSize = 2;

    /// <summary>The handler index travels in one byte, so per signature only indices 0-255 can be called.</summary>
    public const int MaxFuncIndex = byte.MaxValue;

    /// <summary>Number of signatures (values 0-225).</summary>
    public const int RpcFuncTypeCount = 226;

    /// <summary>
    /// Appends the handler to its signature's list (made on first use) and records the registration: its index is
    /// the list's count minus 1, counted per signature. A handler registered twice gets two entries. A registration
    /// that would get an index beyond the one-byte range, or a missing handler, is refused with an error, because a
    /// call to it would reach some other handler on the receiving peer.
    /// </summary>
    void AddRpcFunction<THandler>(ref List<THandler>? list, RpcFuncType rpcFuncType, THandler handler,
        NetworkDefine.RpcTarget rpcTarget) where THandler : Delegate
    {
        if (handler is null)
        {
            Log.Error("SyncObject: a remote call of signature " + rpcFuncType + " was registered without a handler");
            return;
        }
        list ??= [];
        if (list.Count > MaxFuncIndex)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture,
                "SyncObject: remote call refused: signature {0} already has {1} handlers, the most one byte can address",
                rpcFuncType, list.Count));
            return;
        }
        list.Add(handler);
        _rpcFuncOptionList.Add(new RpcFuncOption { RpcFuncType = rpcFuncType, FuncIndex = list.Count - 1, RpcTarget = rpcTarget });
    }

    /// <summary>
    /// The registration of a handler for a call: the first equal entry of the signature's list (equal = same
    /// function on the same object, so a fresh delegate of the same method is found). None when the signature has
    /// no list or the handler is not in it; then nothing is sent.
    /// </summary>
    RpcFuncOption? FindCallOption<THandler>(List<THandler>? list, RpcFuncType rpcFuncType, THandler handler)
        where THandler : Delegate
    {
        if (list is null) return null;
        var index = list.IndexOf(handler);
        return index < 0 ? null : GetRpcFuncOption(rpcFuncType, index);
    }

    /// <summary>A payload list (reused from the network core's sends) with the two header bytes of the registration, sized for its arguments.</summary>
    List<byte> BeginPayload(RpcFuncOption option, int argumentBytes)
    {
        var payload = SendCore.RentData(CallHeaderSize + argumentBytes);
        payload.Add((byte)option.RpcFuncType);
        payload.Add(unchecked((byte)option.FuncIndex));
        return payload;
    }

    /// <summary>
    /// The handler a received call names, or none (with a warning) when its signature has no list, the index is not
    /// below the list's count, the arguments are shorter than the signature needs, or the entry is empty. Bytes
    /// after the last argument are ignored.
    /// </summary>
    THandler? GetReceiveHandler<THandler>(List<THandler>? list, RpcFuncOption option, byte[] array, int argumentBytes)
        where THandler : Delegate
    {
        if (list is null || option.FuncIndex < 0 || option.FuncIndex >= list.Count)
        {
            DropCall(option, "no handler has that index");
            return null;
        }
        if (array.Length < argumentBytes)
        {
            DropCall(option, string.Format(CultureInfo.InvariantCulture, "{0} argument bytes where {1} are needed",
                array.Length, argumentBytes));
            return null;
        }
        var handler = list[option.FuncIndex];
        if (handler is null) DropCall(option, "the handler is empty");
        return handler;
    }

    void DropCall(RpcFuncOption option, string why) =>
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "SyncObject {0}: call {1} #{2} dropped: {3}",
            UniqueId, option.RpcFuncType, option.FuncIndex, why));
}
