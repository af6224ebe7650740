using Platform.Devices;

namespace Platform.Core;

public sealed partial class GameHost
{
    /// <summary>Facts about the machine, its stable id, and the browser.</summary>
    public Device Device { get; private set; } = null!;

    partial void InitDevice() => Device = new Device(this, mOptions.ApplicationId);
}
