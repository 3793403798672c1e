using System.Runtime.InteropServices;

namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the engine's device information until it lands: what the runtime tells of the processor, and
/// no graphics device, as the host draws nothing yet.
/// </summary>
public static class DeviceSummary
{
    public static string ProcessorType => $"{RuntimeInformation.ProcessArchitecture}, {Environment.ProcessorCount} cores";

    public static string GraphicsDeviceName => "none";

    public static string GraphicsDeviceVersion => "none";

    public static bool GraphicsMultiThreaded => false;

    public static bool SupportsInstancing => false;
}
