using App;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Game.Tests.Support;

namespace Game.Tests.Data;

/// <summary>The authored sound and effect tables hold every name the battle asks for, and each one plays.</summary>
public sealed class AuthoredSoundsAndEffectsTests : GameTest
{
    public AuthoredSoundsAndEffectsTests() => LoadNow(SceneDefine.Map1Scene.Name);

    public static TheoryData<string> PositionalSounds => new()
    {
        "Hit_Damage_Blow", "Hit_Damage_Sword", "Death", "Em0001_BiteFire", "Em0001_Meteo-Explosion",
    };

    public static TheoryData<string> Effects => new()
    {
        "Hit", "Hit_Heavy", "Hit_Sword", "Death", "Warp", "Damage_Stun_Loop", "Damage_Ice", "Damage_Elec_Default",
        "Damage_Elec_Other", "EnemyAppearance", "EnemyAppearance2", "Em0001_BiteFire", "Em0001_Meteo-Fall",
        "Em0001_Meteo-Nova", "Em0001_Meteo-Explosion", "Em0001_Super", "Pl0001Shell_AirSlash",
        "Pl0002_MagicAttack_Trail", "Pl0002_MagicAttack_Hit",
    };

    [Theory]
    [MemberData(nameof(PositionalSounds))]
    public void Every_positional_sound_the_battle_requests_is_in_the_table_and_sounds(string key)
    {
        var row = AudioManager.Instance.GetContainer(AudioDefine.Type.Se3d)[key];
        Assert.NotNull(row.Clip);
        Assert.InRange(row.Clip!.Length, 0.05f, 3f);
        Assert.Contains(row.Clip.Samples, s => MathF.Abs(s) > 0.1f);

        AudioManager.Instance.RequestSe3d(key, new System.Numerics.Vector3(0f, 0f, 3f));
        Assert.True(SceneObject.Find("Se3d(" + key + ")")!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(0, LogSink.Count(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_the_battle_requests_is_in_the_table_and_gives_off_particles_until_it_is_gone(string name)
    {
        var vfx = EffectManager.Instance.Request(name, System.Numerics.Vector3.Zero, new System.Numerics.Vector3(2f), null);
        Assert.NotNull(vfx);
        Host.Step(3);
        var emitters = vfx!.GetComponentsInChildren<ParticleEmitter>();
        Assert.NotEmpty(emitters);
        Assert.True(emitters.Sum(e => e.ParticleCount) > 0, name + " shows no particles");

        // Ended: destroyed, or back in the effect pool inactive.
        Assert.True(Host.StepUntil(() => !vfx.IsAlive() || !vfx.ActiveSelf, 60 * 20), name + " outlives its timers");
        Assert.Equal(0, LogSink.Count(LogLevel.Error));
    }
}
