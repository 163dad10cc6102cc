namespace Engine.Storage;

/// <summary>Thrown by <see cref="FaultyDisk"/> where the process would have died: nothing after it runs, so no clean-up hides the state left on disk.</summary>
public sealed class SimulatedKill() : Exception("the process was killed here");
