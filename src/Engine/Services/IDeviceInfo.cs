namespace Engine.Services;

/// <summary>What the device says about itself.</summary>
public interface IDeviceInfo
{
    /// <summary>The device's model text; a desktop answers its operating system.</summary>
    string Model { get; }
}
