using Engine;

namespace App;

public static partial class HitDefine
{
    /// <summary>A hit slow an attack asks for: the game runs at <see cref="SlowScale"/> for <see cref="Time"/> real seconds.</summary>
    public class HitSlowSetting
    {
        /// <summary>No slow at all; what a record without a setting answers. Shared: never change it.</summary>
        public static readonly HitSlowSetting None = new();

        /// <summary>Seconds of slow; 0 or less asks for none.</summary>
        public float Time;

        /// <summary>The slow applies to the first hit of an attack only.</summary>
        public bool IsFirstHit;

        public bool IsUseCurve;
        public AnimationCurve? SlowScaleCurve;

        /// <summary>The time scale while the slow runs.</summary>
        public float SlowScale;
    }
}
