namespace Desktop.Tests;

/// <summary>Where the screen tests write their pictures: the folder ARENA_SHOTS names, or nowhere when it is unset.</summary>
public static class Shots
{
    public static string? PathFor(string name) =>
        Environment.GetEnvironmentVariable("ARENA_SHOTS") is { Length: > 0 } folder ? Path.Combine(folder, name) : null;
}
