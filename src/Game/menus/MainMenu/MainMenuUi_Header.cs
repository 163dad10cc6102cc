using System.Globalization;
using Engine;
using Engine.Particles;
using Engine.UI;

namespace App;

/// <summary>The main menu's header: the player's level with its bar, money and crystals, and their purchase bursts.</summary>
public sealed class MainMenuUi_Header : Component
{
    /// <summary>The level bar shows a fixed fill: the game has no experience towards the next level.</summary>
    public const float LevelFill = 0.1f;

    /// <summary>Seconds a burst's copy lives.</summary>
    public const float BurstLifetime = 2f;

    public Text? _levelText;
    public Image? _levelImage;
    public Text? _moneyText;

    /// <summary>Inactive object holding a particle effect, placed in the header; each burst is a copy of it.</summary>
    public SceneObject? _moneyParticleTemplate;

    public Text? _crystalText;
    public SceneObject? _crystalParticleTemplate;

    protected override void OnStarted() => Refresh();

    public void Refresh()
    {
        var user = DataManager.Instance.UserData;
        if (_levelText is not null) _levelText.Content = ((int)user.Level).ToString(CultureInfo.InvariantCulture);
        if (_levelImage is not null) _levelImage.FillAmount = LevelFill;
        if (_moneyText is not null) _moneyText.Content = ((int)user.Money).ToString(CultureInfo.InvariantCulture);
        if (_crystalText is not null) _crystalText.Content = ((int)user.Crystal).ToString(CultureInfo.InvariantCulture);
    }

    public void MoneyAnimation(float duration) => Burst(_moneyParticleTemplate, duration);

    public void CrystalAnimation(float duration) => Burst(_crystalParticleTemplate, duration);

    /// <summary>A copy of the template beside it, emitting for <paramref name="duration"/> seconds; several may run at once.</summary>
    static void Burst(SceneObject? template, float duration)
    {
        if (template is null) return;
        var copy = SceneObject.Instantiate(template, template.Transform.Parent);
        copy.Transform.LocalPosition = template.Transform.LocalPosition;
        copy.SetActive(true);
        var particles = copy.GetComponent<ParticleEmitter>();
        if (particles is not null) particles.Duration = duration;
        SceneObject.Destroy(copy, BurstLifetime);
    }
}
