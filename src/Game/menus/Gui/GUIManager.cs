using Engine;

namespace App;

/// <summary>
/// Persistent owner of the coin bar and of a link to the title main page. Screens that change cash or gems call
/// <see cref="UpdateCoinNum"/>; the battle hides the bar through <see cref="CanShowCoinBar"/> and reads the stored
/// instance only (it never creates one), so the title scene places this manager before any map is played.
/// </summary>
public sealed class GUIManager : SingletonComponent<GUIManager>
{
    /// <summary>The coin bar; set by the scene builder, kept with the manager across loads.</summary>
    public GUICoinCanvas? coinCanvas;

    /// <summary>
    /// The title main page of the loaded title scene, or a page that is gone after a scene change. Each page links
    /// itself here when it is created, so a title scene built again reaches the persistent manager.
    /// </summary>
    public TitleUi_Main? titlemainCanvas;

    bool _canShowCoinBar;

    /// <summary>
    /// The last value given. Setting always writes the bar's active state, even when the value is unchanged, so a
    /// bar switched on or off by anything else is put right by the next assignment.
    /// </summary>
    public bool CanShowCoinBar
    {
        get => _canShowCoinBar;
        set
        {
            _canShowCoinBar = value;
            if (coinCanvas.IsAlive()) coinCanvas!.SceneObject.SetActive(value);
            else Log.Warning("[GUIManager] CanShowCoinBar: no coin bar is set; only the flag changes.");
        }
    }

    /// <summary>Rewrites the balances on the bar, then the title page's upgrade rows when the page is live.</summary>
    public void UpdateCoinNum()
    {
        if (coinCanvas.IsAlive()) coinCanvas!.SetData();
        else Log.Warning("[GUIManager] UpdateCoinNum: no coin bar is set.");
        if (titlemainCanvas.IsAlive()) titlemainCanvas!.SetupLevelUp();
    }

    public override void Initialize() { }
}
