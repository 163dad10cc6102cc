namespace Engine;

/// <summary>On a list or array field of a data file: the game needs rows from it, so loading it empty is an error naming the file.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredRowsAttribute : Attribute;
