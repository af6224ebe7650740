using System.Globalization;
using Platform.Core;

namespace Tavrin;

/// <summary>
/// Debug frame-rate counter: every 0.1 s of real time or more it recomputes frames per second and
/// its label ("FPS: 59.98").
/// </summary>
public sealed class FpsViewer : Component
{
    private const double kInterval = 0.1;

    private int mFrames;
    private double mLastTime = -1;

    public float fps { get; private set; }

    public string text { get; private set; } = "FPS: 0.00";

    protected override void OnFrame()
    {
        double now = Host.Time.RealTimeSinceStartup;
        if (mLastTime < 0) { mLastTime = now; return; }
        mFrames++;
        double elapsed = now - mLastTime;
        if (elapsed + 1e-9 < kInterval) return;
        fps = (float)(mFrames / elapsed);
        text = "FPS: " + fps.ToString("#0.00", CultureInfo.InvariantCulture);
        mFrames = 0;
        mLastTime = now;
    }
}

/// <summary>An empty marker component.</summary>
public sealed class FpsView : Component
{
}
