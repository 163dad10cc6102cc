namespace Engine.Tests.Core;

/// <summary>
/// The runtime calls a component in a frame pass only when its type listens to that pass; a callback overridden
/// anywhere up the type's chain (an intermediate base, a sealed override) still counts, and a type that listens
/// to nothing is never called.
/// </summary>
public sealed class PassCallbackTests : IDisposable
{
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    static readonly List<string> Calls = [];

    abstract class FrameBase : Component
    {
        protected override void OnFrame() => Calls.Add(GetType().Name + ".frame");
    }

    sealed class InheritsFrame : FrameBase;

    sealed class SealedLate : Component
    {
        protected sealed override void OnLateFrame() => Calls.Add("SealedLate.late");
    }

    sealed class DataOnly : Component
    {
        public int Value;
    }

    class PhysicsAndFrame : Component
    {
        protected override void OnPhysicsStep() => Calls.Add(GetType().Name + ".physics");
        protected override void OnFrame() => Calls.Add(GetType().Name + ".frame");
    }

    sealed class DerivedPhysicsAndFrame : PhysicsAndFrame;

    [Fact]
    public void Each_pass_reaches_exactly_the_components_that_listen_to_it()
    {
        Calls.Clear();
        var obj = new SceneObject("o");
        obj.AddComponent<InheritsFrame>();
        obj.AddComponent<SealedLate>();
        obj.AddComponent<DataOnly>().Value = 1;
        obj.AddComponent<DerivedPhysicsAndFrame>();
        _host.Step();
        Calls.Clear();

        _host.FrameDelta = Time.FixedDeltaTime;
        _host.Step();

        Assert.Equal(["DerivedPhysicsAndFrame.physics", "InheritsFrame.frame", "DerivedPhysicsAndFrame.frame", "SealedLate.late"], Calls);
    }

    [ExecutionOrder(-5)]
    sealed class EarlyFrame : Component
    {
        protected override void OnFrame() => Calls.Add("EarlyFrame.frame");
        protected override void OnLateFrame() => Calls.Add("EarlyFrame.late");
    }

    [Fact]
    public void Passes_keep_the_execution_order_as_components_come_and_go()
    {
        Calls.Clear();
        var first = new SceneObject("first");
        first.AddComponent<InheritsFrame>();
        var second = new SceneObject("second");
        second.AddComponent<DerivedPhysicsAndFrame>();
        second.AddComponent<SealedLate>();
        _host.Step();

        // Made later, yet placed first by its order; the first object's components leave every pass when it goes.
        new SceneObject("early").AddComponent<EarlyFrame>();
        SceneObject.Destroy(first);
        _host.Step();
        var third = new SceneObject("third");
        third.AddComponent<InheritsFrame>();
        _host.Step();
        Calls.Clear();

        _host.FrameDelta = Time.FixedDeltaTime;
        _host.Step();

        Assert.Equal(["DerivedPhysicsAndFrame.physics", "EarlyFrame.frame", "DerivedPhysicsAndFrame.frame", "InheritsFrame.frame", "EarlyFrame.late", "SealedLate.late"], Calls);
    }
}
