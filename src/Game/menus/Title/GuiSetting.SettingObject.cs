using Engine;

namespace App;

public partial class GuiSetting
{
    /// <summary>The settings window's pieces as the scene lays them out.</summary>
    public class SettingObject
    {
        /// <summary>The whole settings element, button and window.</summary>
        public SceneObject? _root;

        /// <summary>The popup window that opens and closes.</summary>
        public SceneObject? _windowRoot;

        public SceneObject? _settingPanel;
        public SceneObject? _audioCheckOnImage;
        public SceneObject? _audioCheckOffImage;
        public SceneObject? _vibrationCheckOnImage;
        public SceneObject? _vibrationCheckOffImage;
    }
}
