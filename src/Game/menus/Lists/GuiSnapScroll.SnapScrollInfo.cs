using Engine;

namespace App;

public partial class GuiSnapScroll
{
    /// <summary>The strip as the scene lays it out: how many items it loops over and its three panels, left to right.</summary>
    public class SnapScrollInfo
    {
        /// <summary>Items on the strip, one block of six list buttons each; 1 or more.</summary>
        public int ItemNum = 1;

        public SceneObject? Panel_0;
        public SceneObject? Panel_1;
        public SceneObject? Panel_2;
    }
}
