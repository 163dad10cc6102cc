using Engine;

namespace App;

public partial class GuiSnapScroll
{
    /// <summary>The pager row: one dot per item and a marker over the dot of the item on screen.</summary>
    public class PagerInfo
    {
        public SceneObject? ParentObject;
        public Template? PagerCurrentTemplate;
        public Template? PagerBaseTemplate;

        /// <summary>Pitch between neighbouring dots.</summary>
        public float Margin;

        /// <summary>The dots in item order; built at start.</summary>
        public List<SceneObject> PagerBaseList = [];

        /// <summary>The marker; built at start.</summary>
        public SceneObject? PagerCurrent;
    }
}
