namespace Engine.Services;

/// <summary>
/// What an ad event is about: <see cref="ShowId"/> names one showing of an ad (0 for load events), so a late event
/// can be told from the events of a later show.
/// </summary>
public readonly record struct AdInfo(long ShowId, string Error = "");
