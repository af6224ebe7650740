using Platform.Net;

namespace Platform.Core;

public sealed partial class GameHost
{
    /// <summary>HTTP requests whose results arrive in the frame's network stage.</summary>
    public WebService Web { get; private set; } = null!;

    partial void InitNet() => Web = new WebService(this);

    partial void PollNetwork() => Web.Poll();

    partial void ShutdownNet() => Web.Shutdown();
}
