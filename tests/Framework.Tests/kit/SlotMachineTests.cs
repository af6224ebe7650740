/*
 * Drives a SlotMachine reel through building, running and stopping, and checks item heights,
 * pictures and callback reports. The constructor builds an ordered reel of six items over five
 * pictures, so the last item has to wrap round to the first picture. Run and Stop only start a
 * change; frames must then run before the strip moves or lands. The callback given to the reel
 * collects its reports in mReports.
 */
using Framework.Tests.Core;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Tavrin.Kit;

namespace Framework.Tests.Kit;

public class SlotMachineTests : FrameworkTest
{
    /// <summary>
    /// Mode 0 reports a Run and mode 1 a Stop. Code 0 means accepted, or landed in the case of a
    /// stop, and -1 means refused.
    /// </summary>
    private readonly List<(int Mode, int Code)> mReports = new();
    private readonly List<Texture> mPictures;
    private readonly SlotMachine mReel;

    public SlotMachineTests()
    {
        mPictures = Enumerable.Range(0, 5).Select(i => Texture.Generate("symbol" + i, 2, 2, (_, _) => Color.White)).ToList();
        mReel = MakeReel(random: false);
    }

    private SlotMachine MakeReel(bool random, int items = 6)
    {
        var root = Host.CreateObject("reel");
        var parent = Host.CreateObject("items", root);
        var template = Host.CreateObject("item", parent);
        template.AddComponent<ImageWidget>();
        var reel = root.AddComponent<SlotMachine>();
        reel.mItemCount = items;
        reel.mItemDistance = 100f;
        reel.mIsRandom = random;
        reel.mShowSprites = mPictures;
        reel.mItemParent = parent;
        reel.mDefaultItem = template;
        reel.SetCallback((mode, code) => mReports.Add((mode, code)));
        // The fields and callback are set before this first frame, after which the strip is there
        // to be read.
        Host.RunFrames(1);
        return reel;
    }

    /// <summary>
    /// Heights come in list order, which stops being height order once items wrap, so spacing
    /// checks sort them first.
    /// </summary>
    private float[] Heights() => mReel.mAllItems.Select(i => i.LocalPosition.Y).ToArray();

    [Fact]
    public void The_strip_is_built_from_the_template()
    {
        Assert.Equal(new[] { "SlotsItem1", "SlotsItem2", "SlotsItem3", "SlotsItem4", "SlotsItem5", "SlotsItem6" },
            mReel.mAllItems.Select(i => i.Name));
        Assert.Equal(new[] { 0f, 100f, 200f, 300f, 400f, 500f }, Heights());
        Assert.Equal(-200f, mReel.mEndY);
        Assert.Null(Host.Find("item"));
        // Ordered mode: pictures in list order, wrapping.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 0 },
            mReel.mAllItems.Select(i => mPictures.IndexOf(i.GetComponent<ImageWidget>()!.Texture!)));
    }

    [Fact]
    public void Refused_calls_report_minus_one_and_move_nothing()
    {
        // A reel that is not running refuses to stop.
        mReel.Stop(1);
        Host.RunFrames(10);
        Assert.Equal(new[] { (1, -1) }, mReports);
        Assert.Equal(new[] { 0f, 100f, 200f, 300f, 400f, 500f }, Heights());

        mReel.Run();
        mReel.Run();
        Assert.Equal(new[] { (1, -1), (0, 0), (0, -1) }, mReports);

        // Valid picture indexes are 0 to 4, so these are the nearest values outside on both sides.
        mReel.Stop(-1);
        mReel.Stop(5);
        Assert.Equal(SlotsState.Running, mReel.mState);
        Assert.Equal(new[] { (1, -1), (0, 0), (0, -1), (1, -1), (1, -1) }, mReports);
    }

    [Fact]
    public void A_stop_lands_the_chosen_picture_at_zero_then_reports()
    {
        mReel.Run();
        Host.RunFrames(7);
        // Items that move down to the end at -200 go back to the top, which keeps them within the
        // 500 the strip started with.
        Assert.All(Heights(), y => Assert.True(y > -200f && y <= 500f, $"item at {y}"));
        mReel.Stop(3);
        Host.RunFrames(1);
        Assert.Equal(SlotsState.StopAnim, mReel.mState);
        Host.RunFrames(30);
        Assert.Equal(SlotsState.Suspend, mReel.mState);
        Assert.Equal((1, 0), mReports[^1]);
        // Single requires exactly one item at zero; the tolerance allows for float rounding.
        var landed = mReel.mAllItems.Single(i => Math.Abs(i.LocalPosition.Y) < 0.01f);
        Assert.Same(mPictures[3], landed.GetComponent<ImageWidget>()!.Texture);
        // The strip keeps its spacing after the bounce.
        var sorted = Heights().Order().ToArray();
        for (int i = 1; i < sorted.Length; i++) Assert.Equal(100f, sorted[i] - sorted[i - 1], 2);
    }

    [Fact]
    public void Random_mode_hands_out_every_picture_before_any_repeats()
    {
        var reel = MakeReel(random: true, items: 10);
        var shown = reel.mAllItems.Select(i => mPictures.IndexOf(i.GetComponent<ImageWidget>()!.Texture!)).ToArray();
        // Ten items take two full passes over five pictures. Each half must hold 0 to 4 once, in
        // any order.
        Assert.Equal(Enumerable.Range(0, 5), shown.Take(5).Order());
        Assert.Equal(Enumerable.Range(0, 5), shown.Skip(5).Order());
    }
}
