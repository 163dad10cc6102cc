namespace Engine;

/// <summary>On a number field of a data file: the values the game relies on, both ends included. A value outside takes the field's default.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ValueRangeAttribute(double min, double max = double.MaxValue) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}
