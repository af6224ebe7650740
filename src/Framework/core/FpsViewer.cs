using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Tavrin;

/// <summary>
/// Debug frame-rate overlay: every 0.1 s of real time or more it recomputes frames per second and
/// shows "FPS: 59.98" in red, size 30, in a 100 by 100 box whose left edge is 200 units left of the
/// screen's centre, at the top.
/// </summary>
public sealed class FpsViewer : Component
{
    private const double kInterval = 0.1;

    private int mFrames;
    private double mLastTime = -1;
    private TextWidget? mLabel;

    public float fps { get; private set; }

    public string text { get; private set; } = "FPS: 0.00";

    protected override void OnCreated()
    {
        var canvasObject = Host.CreateObject("FpsCanvas", Owner);
        canvasObject.AddComponent<Canvas>().SortOrder = int.MaxValue;
        var labelObject = Host.CreateObject("FpsText", canvasObject);
        labelObject.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0f, 1f), new Vector2(-200f, 0f), new Vector2(100f, 100f));
        mLabel = labelObject.AddComponent<TextWidget>();
        mLabel.Color = Color.Red;
        mLabel.FontSize = 30f;
        mLabel.Alignment = TextAlign.UpperLeft;
        mLabel.Wrap = false;
        mLabel.Text = text;
    }

    protected override void OnFrame()
    {
        double now = Host.Time.RealTimeSinceStartup;
        if (mLastTime < 0) { mLastTime = now; return; }
        mFrames++;
        double elapsed = now - mLastTime;
        if (elapsed + 1e-9 < kInterval) return;
        fps = (float)(mFrames / elapsed);
        text = "FPS: " + fps.ToString("#0.00", CultureInfo.InvariantCulture);
        if (mLabel != null) mLabel.Text = text;
        mFrames = 0;
        mLastTime = now;
    }
}

/// <summary>An empty marker component.</summary>
public sealed class FpsView : Component
{
}
