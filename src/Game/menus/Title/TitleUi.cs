using System.Text;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The player's name field. Every change is saved at once. Names are shown on name plates and result lists whose
/// texts read colour markup, so a name is cut to <see cref="MaxNameLength"/> characters and loses angle brackets and
/// control characters before it is stored or shown.
/// </summary>
public class TitleUi : Component
{
    public const int MaxNameLength = 16;

    public InputField? InputField_UserName;

    protected override void OnStarted()
    {
        var field = InputField_UserName;
        if (field is null)
        {
            Log.Error("[TitleUi] No name field is set; the name cannot be edited.");
            return;
        }
        field.CharacterLimit = MaxNameLength;
        var local = DataManager.Instance.LocalUserData;
        var stored = local.UserName ?? "";
        var clean = CleanName(stored);
        if (clean != stored) Log.Warning("[TitleUi] The saved name held markup or was too long; it is shown cleaned.");
        field.SetTextWithoutNotify(clean);
        field.OnValueChanged.AddListener(OnNameChanged);
    }

    void OnNameChanged(string text)
    {
        var clean = CleanName(text);
        if (clean != text) InputField_UserName?.SetTextWithoutNotify(clean);
        DataManager.Instance.LocalUserData.UserName = clean;
        DataManager.Instance.SaveUserData();
    }

    /// <summary>The name without '&lt;', '&gt;' and control characters, at most <see cref="MaxNameLength"/> characters.</summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var kept = new StringBuilder(Math.Min(name.Length, MaxNameLength));
        foreach (var c in name)
        {
            if (c is '<' or '>' || char.IsControl(c)) continue;
            if (kept.Length >= MaxNameLength) break;
            kept.Append(c);
        }
        return kept.ToString();
    }
}
