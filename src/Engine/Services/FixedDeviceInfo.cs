namespace Engine.Services;

/// <summary>A device that answers what it is told (tests).</summary>
public sealed class FixedDeviceInfo(string model = "Desktop") : IDeviceInfo
{
    public string Model { get; set; } = model;
}
