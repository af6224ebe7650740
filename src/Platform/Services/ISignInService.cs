using Platform.Core;

namespace Platform.Services;

/// <summary>Third-party sign-in (a phone's sign-in SDK).</summary>
public interface ISignInService
{
    bool IsAvailable { get; }

    /// <summary>Asks for a sign-in; <paramref name="done"/> gets success and an authorisation code or a reason.</summary>
    void Login(Action<bool, string> done);
}

/// <summary>The desktop has no sign-in app to hand over to: every request answers "not available".</summary>
public sealed class DesktopSignIn : ISignInService
{
    public const string NotAvailable = "not available";

    private readonly HostLog mLog;

    internal DesktopSignIn(HostLog log) => mLog = log;

    public bool IsAvailable => false;

    public void Login(Action<bool, string> done)
    {
        mLog.Info("sign-in: " + NotAvailable + " on the desktop");
        done(false, NotAvailable);
    }
}
