using System.Numerics;

namespace App;

public abstract partial class GuiListPanel<TData>
{
    /// <summary>The close-up pose the main camera glides to while the list is open, and the pose it came from.</summary>
    public class BossMenuCamera
    {
        public Vector3 Position = new(-4.5f, 11f, -9986f);

        /// <summary>Euler angles in degrees.</summary>
        public Vector3 Rotation = new(45f, -200f, 0f);

        public Vector3 SavePosition;
        public Quaternion SaveRotation = Quaternion.Identity;
    }
}
