using Engine;

namespace App;

/// <summary>Hands its sound table to the audio manager when it is created, and has the manager stock positional sounds.</summary>
public sealed class AudioContainer : Component
{
    public AudioHolder? _holder;

    /// <summary>Positional sound objects to build ahead once the table is in (see <see cref="AudioManager.StockSe3d"/>).</summary>
    public int Se3dStock;

    protected override void OnCreated()
    {
        var manager = AudioManager.Instance;
        manager.AddHolder(_holder);
        if (Se3dStock > 0) manager.StockSe3d(Se3dStock);
    }
}
