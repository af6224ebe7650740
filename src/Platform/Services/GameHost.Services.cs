using Platform.Services;

namespace Platform.Core;

public sealed partial class GameHost
{
    private ServiceSet? mServices;

    /// <summary>Attribution, analytics, push, crash reports and sign-in (desktop stand-ins), made on first use.</summary>
    public ServiceSet Services
    {
        get
        {
            if (mServices != null) return mServices;
            mServices = new ServiceSet(this);
            // The analytics file is closed when the game quits (events are flushed one by one already).
            ApplicationQuitting += mServices.Dispose;
            return mServices;
        }
    }
}
