using System.Collections;

namespace App;

/// <summary>
/// The replay log: (time, packet) entries in the order they were logged, holding at most <see cref="Capacity"/>
/// entries. When full, each new entry pushes out the oldest, so a long session keeps its most recent traffic and
/// memory stays bounded. The log keeps its own copy of each packet's fields and data in storage made once up front
/// (a record per entry and one ring of data bytes), so logging the traffic of a running match allocates nothing;
/// reading an entry answers a new packet with those fields and its own data list.
/// </summary>
public sealed class PacketLog : IReadOnlyList<(float Time, NetworkDefine.Packet Packet)>
{
    /// <summary>Data bytes kept per entry on average; a log whose data ring is full pushes out its oldest entries too.</summary>
    public const int DataBytesPerEntry = 64;

    struct Record
    {
        public float Time;
        public int UniqueId;
        public NetworkDefine.RpcTarget RpcTarget;
        public NetworkDefine.SyncType SyncType;
        public byte Size;
        public int Offset;
        public int Length;
    }

    readonly Record[] _records;
    readonly byte[] _data;
    int _start;
    int _count;
    int _dataStart;
    int _dataUsed;

    public PacketLog(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        _records = new Record[capacity];
        _data = new byte[checked(capacity * DataBytesPerEntry)];
    }

    public int Capacity { get; }
    public int Count => _count;

    /// <summary>Entry <paramref name="index"/>, 0 being the oldest kept, as a new packet of its own.</summary>
    public (float Time, NetworkDefine.Packet Packet) this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
            ref readonly var r = ref _records[(_start + index) % Capacity];
            var datas = new List<byte>(r.Length);
            var first = Math.Min(r.Length, _data.Length - r.Offset);
            datas.AddRange(_data.AsSpan(r.Offset, first));
            datas.AddRange(_data.AsSpan(0, r.Length - first));
            var packet = new NetworkDefine.Packet { UniqueId = r.UniqueId, RpcTarget = r.RpcTarget, SyncType = r.SyncType, Size = r.Size, Datas = datas };
            return (r.Time, packet);
        }
    }

    /// <summary>
    /// Logs a copy of the packet's fields and data; later changes to the packet do not reach the log. Data longer
    /// than the whole ring (no packet the game sends comes near it) keeps only its first bytes that fit.
    /// </summary>
    public void Add(float time, NetworkDefine.Packet packet)
    {
        var source = packet.Datas;
        var length = Math.Min(source.Count, _data.Length);
        while (_count > 0 && (_count == Capacity || _dataUsed + length > _data.Length)) DropOldest();
        var offset = (_dataStart + _dataUsed) % _data.Length;
        var first = Math.Min(length, _data.Length - offset);
        for (var i = 0; i < first; i++) _data[offset + i] = source[i];
        for (var i = first; i < length; i++) _data[i - first] = source[i];
        _dataUsed += length;
        _records[(_start + _count) % Capacity] = new Record
        {
            Time = time,
            UniqueId = packet.UniqueId,
            RpcTarget = packet.RpcTarget,
            SyncType = packet.SyncType,
            Size = packet.Size,
            Offset = offset,
            Length = length,
        };
        _count++;
    }

    void DropOldest()
    {
        var length = _records[_start].Length;
        _dataStart = (_dataStart + length) % _data.Length;
        _dataUsed -= length;
        _start = (_start + 1) % Capacity;
        _count--;
        if (_count == 0) _dataStart = 0;
    }

    public IEnumerator<(float Time, NetworkDefine.Packet Packet)> GetEnumerator()
    {
        for (var i = 0; i < _count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
