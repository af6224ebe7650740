using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// The left button's presses and releases as the X server reports them, each one, through an X
/// connection of our own listening to the input extension's raw button events. raylib only tells
/// whether the button is down when it polls, so a press and release that both arrive between two
/// polls (a touchpad tap, a quick click) would be lost. Raw events are the whole screen's: a press
/// counts only while the cursor is over the window, a release always. Null where there is no X
/// server, no input extension 2.1 or no X libraries (then the poll's state serves).
/// </summary>
internal sealed unsafe class X11Clicks : IDisposable
{
    private const int kGenericEvent = 35;
    private const int kRawButtonPress = 15;
    private const int kRawButtonRelease = 16;
    private const int kAllMasterDevices = 1;
    private const int kLeftButton = 1;

    // Offsets in the 64-bit layouts of an event cookie and of a raw event.
    private const int kCookieExtension = 32, kCookieEvtype = 36, kCookieData = 48;
    private const int kRawDetail = 56;

    private readonly nint mDisplay;
    private readonly int mOpcode;
    private readonly byte[] mEvent = new byte[192];
    private readonly delegate* unmanaged<nint, int> mPending;
    private readonly delegate* unmanaged<nint, byte*, int> mNext;
    private readonly delegate* unmanaged<nint, byte*, int> mGetData;
    private readonly delegate* unmanaged<nint, byte*, void> mFreeData;
    private readonly delegate* unmanaged<nint, int> mClose;
    private bool mDisposed;

    private X11Clicks(nint display, int opcode, nint x11)
    {
        mDisplay = display;
        mOpcode = opcode;
        mPending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        mNext = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        mGetData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        mFreeData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        mClose = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>Opens the listening connection, or null where it cannot be had.</summary>
    public static X11Clicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi)) return null;
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var root = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var version = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            var select = (delegate* unmanaged<nint, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

            nint display = open(null);
            if (display == 0) return null;
            int opcode, firstEvent, firstError;
            fixed (byte* name = "XInputExtension\0"u8)
            {
                if (query(display, name, &opcode, &firstEvent, &firstError) == 0) { close(display); return null; }
            }
            // 2.1 delivers raw events to every client that asks, whatever grabs the pointer.
            int major = 2, minor = 1;
            if (version(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1)) { close(display); return null; }
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[kRawButtonPress >> 3] |= (byte)(1 << (kRawButtonPress & 7));
            bits[kRawButtonRelease >> 3] |= (byte)(1 << (kRawButtonRelease & 7));
            var mask = new EventMask { DeviceId = kAllMasterDevices, MaskLength = 4, Mask = bits };
            if (select(display, root(display), &mask, 1) != 0) { close(display); return null; }
            flush(display);
            return new X11Clicks(display, opcode, x11);
        }
        catch (EntryPointNotFoundException) { return null; }
        catch (DllNotFoundException) { return null; }
    }

    /// <summary>
    /// Hands each left-button change since the last call to <paramref name="change"/> in order:
    /// true for a press, false for a release.
    /// </summary>
    public void Drain(Action<bool> change)
    {
        if (mDisposed) return;
        fixed (byte* ev = mEvent)
        {
            while (mPending(mDisplay) > 0)
            {
                mNext(mDisplay, ev);
                if (*(int*)ev != kGenericEvent || *(int*)(ev + kCookieExtension) != mOpcode) continue;
                int type = *(int*)(ev + kCookieEvtype);
                if (type != kRawButtonPress && type != kRawButtonRelease) continue;
                if (mGetData(mDisplay, ev) == 0) continue;
                byte* data = *(byte**)(ev + kCookieData);
                int button = data == null ? 0 : *(int*)(data + kRawDetail);
                mFreeData(mDisplay, ev);
                if (button == kLeftButton) change(type == kRawButtonPress);
            }
        }
    }

    public void Dispose()
    {
        if (mDisposed) return;
        mDisposed = true;
        mClose(mDisplay);
    }
}
