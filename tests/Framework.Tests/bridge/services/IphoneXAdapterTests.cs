using System.Numerics;
using Framework.Tests.Share;
using Platform.UI;
using Tavrin;

namespace Framework.Tests.Bridge.Services;

public class IphoneXAdapterTests : ShareTest
{
    private UiRect Adapted(XAdapterType type, float pos, float height, Vector2 target = default)
    {
        var canvas = Host.CreateObject("Canvas").AddComponent<Canvas>();
        var obj = Host.CreateObject("panel", canvas.Owner);
        var rect = obj.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 100), new Vector2(300, 200));
        var other = Host.CreateObject("target", canvas.Owner);
        other.LocalPosition = new Vector3(target, 0);
        var adapter = obj.AddComponent<IphoneXAdapter>();
        (adapter.type, adapter.pos, adapter.height, adapter.targetTransform) = (type, pos, height, other);
        Host.RunFrames(1);
        return rect;
    }

    [Theory]
    [InlineData(XAdapterType.Height, 0f, 40f, 100f, 240f)]
    [InlineData(XAdapterType.Pos, -60f, 0f, 40f, 200f)]
    public void On_a_tall_display_the_rectangle_is_adjusted_once(XAdapterType type, float pos, float height, float y, float size)
    {
        Host.Device.SetDisplaySize(1080, 2160);
        GameConfig.CheckIphoneX();
        var rect = Adapted(type, pos, height, new Vector2(0, 540));
        Host.RunFrames(3);
        Assert.Equal(y, rect.AnchoredPosition.Y, 3);
        Assert.Equal(size, rect.Size.Y, 3);
    }

    [Fact]
    public void Target_height_moves_first_then_reaches_the_target()
    {
        Host.Device.SetDisplaySize(1080, 2160);
        GameConfig.CheckIphoneX();
        var rect = Adapted(XAdapterType.TargetHeight, 20f, 0f, new Vector2(0, 540));
        var target = Host.Find("target")!;
        Assert.Equal(120f, rect.AnchoredPosition.Y, 3);
        Assert.Equal(Vector3.Distance(rect.Owner.LocalPosition, target.LocalPosition), rect.Size.Y, 3);
        Assert.True(rect.Size.Y > 300f);
    }

    [Fact]
    public void On_an_ordinary_display_nothing_changes()
    {
        Host.Device.SetDisplaySize(1080, 1920);
        GameConfig.CheckIphoneX();
        var rect = Adapted(XAdapterType.Height, 10f, 40f);
        Assert.Equal((100f, 200f), (rect.AnchoredPosition.Y, rect.Size.Y));
    }
}
