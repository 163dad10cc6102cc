using Engine;

namespace App;

/// <summary>
/// Hands its effect table to the scene's effect manager when it is created, and has the manager build the effects
/// the scene is known to need ahead (<see cref="Stock"/>: row name and how many).
/// </summary>
public sealed class EffectContainer : Component
{
    public SimpleEffectHolder? _holder;

    public IReadOnlyList<(string Key, int Count)> Stock = [];

    protected override void OnCreated()
    {
        var manager = EffectManager.Instance;
        manager.AddHolder(_holder);
        foreach (var (key, count) in Stock) manager.Stock(key, count);
    }
}
