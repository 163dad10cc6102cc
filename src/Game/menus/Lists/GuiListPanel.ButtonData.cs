using Engine.UI;

namespace App;

public abstract partial class GuiListPanel<TData>
{
    /// <summary>What one list button shows. A new one is an empty slot: every flag off, so the button is hidden.</summary>
    public class ButtonData
    {
        public bool isRelease;
        public bool isAcquired;

        /// <summary>The price (cash for a skin, parts for a skill).</summary>
        public int ConditionValue;

        /// <summary>The listed record; none for an empty slot.</summary>
        public TData? Data;

        public Sprite? Image;
        public Sprite? InfoImage;
        public bool IsActive;
        public bool IsMovie;
        public bool IsLock;
        public bool IsCoin;
        public bool IsBadge;
        public bool IsSelect;
    }
}
