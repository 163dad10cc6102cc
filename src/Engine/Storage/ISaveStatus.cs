namespace Engine.Storage;

/// <summary>What a store tells the game about its file: whether progress reaches the disk, and when values were reloaded from it.</summary>
public interface ISaveStatus
{
    StoreState State { get; }

    /// <summary>Goes up by one each time the values were replaced by a late successful read of the files.</summary>
    int Reloads { get; }
}
