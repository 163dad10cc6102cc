namespace Engine.Storage;

/// <summary>The plain stored settings (never encrypted). The host points <see cref="StoredSettings{TSelf}.Store"/> at a file store.</summary>
public sealed class Prefs : StoredSettings<Prefs>
{
    Prefs() { }
}
