namespace Engine.Services;

/// <summary>A notification the game would post: its text and the local time it is for.</summary>
public readonly record struct PlannedNotification(DateTime At, string Text);
