using System.Text.Json.Serialization;

namespace App;

public static partial class HitDefine
{
    /// <summary>
    /// One attack record, looked up by <see cref="Name"/>. A value: every attack object and every hit gets its own
    /// copy, so a receiver that rewrites the damage of its copy changes nothing for the others. The feedback
    /// settings inside are shared references and read-only.
    /// </summary>
    public struct AttackData
    {
        /// <summary>Key under which the hit manager finds the record.</summary>
        public string Name;

        /// <summary>Damage handed to the receiver: hit points of an enemy, stun points of a fighter.</summary>
        public int Damage;

        /// <summary>
        /// Lifetime of the attack object in frames: N of 1 or more is destroyed at the end of its (N + 1)-th frame;
        /// 0 or less lives until its requester finishes it. The attack object counts its own copy down.
        /// </summary>
        public int DestroyFrame;

        /// <summary>1/60-s frames after which the same attack may hit the same receiver again; negative: never again.</summary>
        public int HistoryClearFrame;

        public AttackStrength AttackStrength;
        public AttackWince AttackWince;
        public AttackDir AttackDir;
        public AttackAttribute AttackAttribute;

        /// <summary>Hit slow when the local player's fighter made the hit.</summary>
        public HitSlowSetting SelfHitSlowSetting;

        /// <summary>Hit slow when the local player's fighter was hit by someone else.</summary>
        public HitSlowSetting OtherHitSlowSetting;

        public CameraQuakeSetting SelfStartCameraQuakeSetting;
        public CameraQuakeSetting OtherStartCameraQuakeSetting;
        public CameraQuakeSetting SelfHitCameraQuakeSetting;
        public CameraQuakeSetting OtherHitCameraQuakeSetting;

        public float HitStopTime;
        public float HitStopScale;
        public float CriticalHitStopTime;
        public float CriticalHitStopScale;
        public float CameraQuakeTime;
        public float CameraQuakePower;

        /// <summary>Seconds of the camera shake asked for when the attack object starts; 0 or less asks for none.</summary>
        public float StartCameraQuakeTime;

        public float StartCameraQuakePower;

        /// <summary>The start shake runs only when the camera's followed object is this close to the attack.</summary>
        public float StartCameraQuakeDistance;

        [JsonIgnore]
        public readonly string DisplayName => Name ?? "";

        // A record built in code may leave its settings unset; handing out "no slow, no shake" keeps the
        // receivers' feedback calls safe.
        public readonly HitSlowSetting GetHitSlowSetting(bool isSelf) =>
            (isSelf ? SelfHitSlowSetting : OtherHitSlowSetting) ?? HitSlowSetting.None;

        public readonly CameraQuakeSetting GetHitCameraQuakeSetting(bool isSelf) =>
            (isSelf ? SelfHitCameraQuakeSetting : OtherHitCameraQuakeSetting) ?? CameraQuakeSetting.None;

        public readonly CameraQuakeSetting GetStartCameraQuakeSetting(bool isSelf) =>
            (isSelf ? SelfStartCameraQuakeSetting : OtherStartCameraQuakeSetting) ?? CameraQuakeSetting.None;
    }
}
