using Engine;

namespace App;

public partial class GuiSnapScroll
{
    /// <summary>How the six list buttons of a panel are made and placed; <see cref="ButtonList"/> is built at start.</summary>
    public class ListButton
    {
        public Template? ButtonTemplate;

        /// <summary>Pitch between neighbouring buttons, across and down, in the panel's units.</summary>
        public float Margin;

        /// <summary>Vertical shift of the whole block of buttons.</summary>
        public float HeightOffset;

        /// <summary>One list per panel, in panel order; buttons in index order (top row left to right, then the bottom row).</summary>
        public List<List<Engine.UI.Button>> ButtonList = [];
    }
}
