using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Navigation;
using Engine.Particles;
using Engine.Physics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Core;

/// <summary>Engine systems run in one fixed order, whatever order a scene first touched them in.</summary>
[Collection("engine")]
public sealed class SystemOrderTests : IDisposable
{
    readonly TestHost _host = new();
    static readonly List<string> Journal = [];

    public SystemOrderTests() => Journal.Clear();

    public void Dispose() => _host.Dispose();

    sealed class Probe(string label, SystemOrder order, Action<Probe>? onAfterFrame = null) : EngineSystem
    {
        public override SystemOrder Order => order;
        public override void FixedStep(float dt) => Journal.Add($"{label}.fixed");
        public override void DispatchUi() => Journal.Add($"{label}.ui");
        public override void AfterFrame()
        {
            Journal.Add($"{label}.after");
            onAfterFrame?.Invoke(this);
        }
        public override void Animate() => Journal.Add($"{label}.animate");
        public override void BeforeDraw() => Journal.Add($"{label}.draw");
        public override void EndOfFrame() => Journal.Add($"{label}.end");
    }

    public static TheoryData<string[]> TouchOrders => new()
    {
        { ["sprites", "audio", "animation", "paths", "particles", "tweens", "ui", "physics"] },
        { ["particles", "tweens", "paths", "physics", "sprites", "ui", "animation", "audio"] },
        { ["tweens", "particles", "paths", "animation", "audio", "sprites", "ui", "physics"] },
    };

    static void Touch(string name)
    {
        switch (name)
        {
            case "sprites": _ = SpriteRenderers.Current; break;
            case "audio": _ = AudioSystem.Current; break;
            case "animation": Runtime.Current.GetOrAddSystem(static () => new AnimationSystem()); break;
            case "paths": _ = PathFinder.Current; break;
            case "particles": _ = ParticleSystem.Current; break;
            case "tweens": _ = TweenSystem.Current; break;
            case "ui": _ = UiSystem.Current; break;
            default: _ = PhysicsWorld.Current; break;
        }
    }

    [Theory]
    [MemberData(nameof(TouchOrders))]
    public void Engine_systems_take_their_fixed_places_whatever_touched_them_first(string[] touched)
    {
        foreach (var name in touched) Touch(name);
        var names = new List<string>();
        foreach (var s in _host.Runtime.Systems) names.Add(s.GetType().Name);
        Assert.Equal(["PhysicsWorld", "UiSystem", "TweenSystem", "ParticleSystem", "PathFinder", "AnimationSystem", "AudioSystem", "SpriteRenderers"], names);
    }

    [Fact]
    public void One_frame_runs_each_phase_in_system_order()
    {
        // Added last-first, between the engine's own places.
        _host.Runtime.AddSystem(new Probe("late", SystemOrder.Animation + 1));
        _host.Runtime.AddSystem(new Probe("early", SystemOrder.Physics - 1));
        _host.Runtime.AddSystem(new Probe("middle", SystemOrder.Tweens + 1));
        _host.Runtime.Tick(Time.FixedDeltaTime);
        Assert.Equal([
            "early.fixed", "middle.fixed", "late.fixed",
            "early.ui", "middle.ui", "late.ui",
            "early.after", "middle.after", "late.after",
            "early.animate", "middle.animate", "late.animate",
            "early.draw", "middle.draw", "late.draw",
            "early.end", "middle.end", "late.end"], Journal);
    }

    [Fact]
    public void A_system_made_during_a_phase_joins_after_the_running_one_and_none_runs_twice()
    {
        var made = false;
        _host.Runtime.AddSystem(new Probe("maker", SystemOrder.Tweens, _ =>
        {
            if (made) return;
            made = true;
            _host.Runtime.AddSystem(new Probe("before", SystemOrder.Physics));
            _host.Runtime.AddSystem(new Probe("after", SystemOrder.Particles));
        }));
        _host.Step();
        Assert.Equal(["maker.after", "after.after"], Journal.FindAll(e => e.EndsWith(".after")));
        Journal.Clear();
        _host.Step();
        Assert.Equal(["before.after", "maker.after", "after.after"], Journal.FindAll(e => e.EndsWith(".after")));
    }
}
