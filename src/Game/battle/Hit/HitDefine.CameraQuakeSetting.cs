namespace App;

public static partial class HitDefine
{
    /// <summary>A camera shake an attack asks for: its seconds (scaled time), its amplitude per axis and its reach.</summary>
    public class CameraQuakeSetting
    {
        /// <summary>No shake at all; what a record without a setting answers. Shared: never change it.</summary>
        public static readonly CameraQuakeSetting None = new();

        public float Time;
        public float Power;

        /// <summary>Farthest distance from the camera's followed object at which a positioned shake still runs.</summary>
        public float Distance;
    }
}
