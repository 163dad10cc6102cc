using System.Numerics;

namespace App;

public sealed partial class CharacterManager
{
    /// <summary>What a player creation carries to the other peers.</summary>
    public sealed class PlayerCreatePacket
    {
        /// <summary>Set by its makers; read by nothing.</summary>
        public bool IsCurrent;
        public int UniqueId = -1;
        public int TeamId = -1;
        public int SkinId;
        public int EquipId;
        public int EquipLevel;
        public Vector3 Position;
    }
}
