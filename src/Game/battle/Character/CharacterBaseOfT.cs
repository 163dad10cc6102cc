namespace App;

/// <summary>A character with a typed view of its parameter asset.</summary>
public abstract class CharacterBase<T> : CharacterBase where T : CharacterParam
{
    T? _param;

    /// <summary>The parameter asset as T, kept once the cast succeeds and tried again while it fails.</summary>
    public new T? Param => _param ??= base.Param as T;
}
