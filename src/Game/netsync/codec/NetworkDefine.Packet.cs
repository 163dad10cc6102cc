using System.Globalization;
using Engine;

namespace App;

public static partial class NetworkDefine
{
    /// <summary>
    /// One unit of traffic. In a batch a packet takes 6 + n bytes: the unique id (4 bytes, little-endian), the low
    /// 8 bits of the sync type, the size n, then the n data bytes. A batch is packets back to back with no header,
    /// count or terminator; the target is not carried, since a whole batch goes to one target.
    /// </summary>
    public sealed class Packet
    {
        /// <summary>Bytes of a packet before its data.</summary>
        public const int HeaderSize = 6;

        /// <summary>The most data bytes the one-byte size field can announce.</summary>
        public const int MaxDataSize = byte.MaxValue;

        /// <summary>Unique id of the sending or receiving object.</summary>
        public int UniqueId { get; set; } = -1;

        /// <summary>Receivers; picks the send queue. Every packet read from a batch says <see cref="RpcTarget.Other"/>.</summary>
        public RpcTarget RpcTarget { get; set; } = RpcTarget.Other;

        public SyncType SyncType { get; set; } = SyncType.None;

        /// <summary>Number of data bytes as carried in the batch.</summary>
        public byte Size { get; set; }

        /// <summary>The payload; the packet owns the list it was given.</summary>
        public List<byte> Datas { get; set; } = [];

        /// <summary>Made by a network core for its own sends, and taken back by it once the packet's batch is written.</summary>
        internal bool Rented { get; init; }

        /// <summary>Takes the values and the list (which it owns from then on); the size keeps the low 8 bits of the count.</summary>
        public void Init(int uniqueId, RpcTarget rpcTarget, SyncType syncType, List<byte> datas)
        {
            UniqueId = uniqueId;
            RpcTarget = rpcTarget;
            SyncType = syncType;
            Datas = datas;
            Size = unchecked((byte)datas.Count);
        }

        /// <summary>A packet with the same fields and its own copy of the data (the replay log keeps these).</summary>
        public Packet Copy() => new()
        {
            UniqueId = UniqueId,
            RpcTarget = RpcTarget,
            SyncType = SyncType,
            Size = Size,
            Datas = [.. Datas],
        };

        /// <summary>
        /// The batch bytes of the packets in list order. A packet whose size byte does not describe its data (more
        /// than 255 bytes, or data changed after <see cref="Init"/>) would throw every later packet of the batch out of
        /// step on the receiver, so it is left out with an error line.
        /// </summary>
        public static byte[] GetSendAllMessages(List<Packet> packets)
        {
            var total = GetSendAllSize(packets);
            if (total == 0) return [];
            var bytes = new byte[total];
            WriteSendAllMessages(packets, bytes);
            return bytes;
        }

        /// <summary>The length of the batch <see cref="GetSendAllMessages"/> makes of the packets.</summary>
        public static int GetSendAllSize(List<Packet> packets)
        {
            var total = 0;
            foreach (var p in packets)
                if (IsWritable(p)) total += HeaderSize + p.Datas.Count;
            return total;
        }

        /// <summary>Writes the batch into <paramref name="bytes"/> (at least <see cref="GetSendAllSize"/> long), reporting each packet left out.</summary>
        public static void WriteSendAllMessages(List<Packet> packets, Span<byte> bytes)
        {
            var at = 0;
            foreach (var p in packets)
            {
                if (!IsWritable(p))
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture,
                        "NetworkDefine.Packet: packet of object {0} not sent: {1} data bytes, size byte {2}",
                        p.UniqueId, p.Datas.Count, p.Size));
                    continue;
                }
                WireBytes.Write(bytes[at..], p.UniqueId);
                bytes[at + 4] = unchecked((byte)(int)p.SyncType);
                bytes[at + 5] = p.Size;
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(p.Datas).CopyTo(bytes[(at + HeaderSize)..]);
                at += HeaderSize + p.Datas.Count;
            }
        }

        static bool IsWritable(Packet p) => p.Datas.Count <= MaxDataSize && p.Datas.Count == p.Size;

        /// <summary>
        /// The packets of a batch, in order, each with target <see cref="RpcTarget.Other"/>. A packet whose bytes run
        /// past the end of the batch (a cut batch, or a size byte that announces more than is there) is not made up
        /// from zeros and defaults: it and everything after it are dropped with a warning, and the packets before it
        /// are kept.
        /// </summary>
        public static List<Packet> GetReceiveAllMessages(byte[] bytes)
        {
            var packets = new List<Packet>();
            if (bytes is null) return packets;
            var at = 0;
            while (at < bytes.Length)
            {
                var left = bytes.Length - at;
                if (left < HeaderSize || left < HeaderSize + bytes[at + 5])
                {
                    Log.Warning(string.Format(CultureInfo.InvariantCulture,
                        "NetworkDefine.Packet: batch of {0} bytes cut short at byte {1}; the last {2} bytes are dropped",
                        bytes.Length, at, left));
                    break;
                }
                var size = bytes[at + 5];
                var packet = new Packet
                {
                    UniqueId = WireBytes.ReadInt32(bytes, at),
                    SyncType = (SyncType)bytes[at + 4],
                    Size = size,
                    Datas = [.. bytes.AsSpan(at + HeaderSize, size)],
                };
                packets.Add(packet);
                at += HeaderSize + size;
            }
            return packets;
        }
    }
}
