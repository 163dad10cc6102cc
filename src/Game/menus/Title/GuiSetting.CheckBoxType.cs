namespace App;

public partial class GuiSetting
{
    /// <summary>The window's two switches.</summary>
    public enum CheckBoxType
    {
        Audio = 0,
        Vibration = 1,
    }
}
