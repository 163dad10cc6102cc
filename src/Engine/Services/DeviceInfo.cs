using System.Runtime.InteropServices;

namespace Engine.Services;

/// <summary>The running host's device description, or the machine's own when the host registered none.</summary>
public static class DeviceInfo
{
    static readonly string MachineModel = "Desktop " + RuntimeInformation.OSDescription;

    public static string Model => (Runtime.IsRunning ? Runtime.Current.GetService<IDeviceInfo>()?.Model : null) ?? MachineModel;
}
