namespace App;

public static partial class HitDefine
{
    /// <summary>An attack a receiver has counted, kept until it may count again.</summary>
    public struct DamageHistory
    {
        public int AttackId;

        /// <summary>
        /// The volume that carried the attack: once it is gone or carries another attack, the id is out of play for
        /// good (ids are never handed out twice) and the entry can never match again.
        /// </summary>
        public HitAttackObject? Attack;

        /// <summary>The receiver's frame clock (1/60-s frames) at the hit.</summary>
        public float HitFrame;

        /// <summary>Frames after <see cref="HitFrame"/> at which the entry ages out; int.MaxValue for never.</summary>
        public int HistoryClearFrame;
    }
}
