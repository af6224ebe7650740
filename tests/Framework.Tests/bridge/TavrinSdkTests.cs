using Framework.Tests.Core;
using Tavrin;

namespace Framework.Tests.Bridge;

public sealed class TavrinSdkTests : FrameworkTest
{
    [Fact]
    public void Init_runs_once_and_listens_for_native_messages()
    {
        Assert.False(EventCenter.Get(GameElement.SDK).HasHandlers(EventId.kMobileMsg));
        TavrinSDK.Init();
        TavrinSDK.Init();
        Assert.True(TavrinSDK.sInit);
        Assert.True(EventCenter.Get(GameElement.SDK).HasHandlers(EventId.kMobileMsg));
        // Organic until the attribution says otherwise.
        Assert.True(TavrinSDK.isOrganic);
    }

    [Fact]
    public void Tracked_names_reach_every_watcher_in_order_and_an_empty_name_none()
    {
        var seen = new List<string>();
        EventCallback<string> first = n => seen.Add("1:" + n);
        EventCallback<string> second = n => seen.Add("2:" + n);
        TavrinSDK.RegisterLooker(first);
        TavrinSDK.RegisterLooker(second);
        TavrinSDK.RegisterLooker(first);

        TavrinSDK.TrackEvent("", "{}");
        TavrinSDK.TrackEvent("", new Dictionary<string, string>());
        Assert.Empty(seen);

        TavrinSDK.TrackEvent("game_start", "{\"a\":1}");
        TavrinSDK.RemoveLooker(first);
        TavrinSDK.TrackEvent("slot_end", new Dictionary<string, string> { ["b"] = "2" });
        Assert.Equal(new[] { "1:game_start", "2:game_start", "2:slot_end" }, seen);
    }

    [Fact]
    public void A_watcher_may_remove_itself_while_it_is_called()
    {
        var seen = new List<string>();
        EventCallback<string>? self = null;
        self = n => { seen.Add("self"); TavrinSDK.RemoveLooker(self!); };
        TavrinSDK.RegisterLooker(self);
        TavrinSDK.RegisterLooker(n => seen.Add("next"));

        TavrinSDK.TrackEvent("a", "");
        TavrinSDK.TrackEvent("b", "");
        Assert.Equal(new[] { "self", "next", "next" }, seen);
    }

    [Fact]
    public void The_push_subscription_reaches_its_subscribers_and_push_data_resets()
    {
        var ids = new List<string>();
        EventCallback<string> handler = ids.Add;
        TavrinSDK.OneSingalSubscription("before-anyone-listens");
        TavrinSDK.onOneSingalReceiveSubscription += handler;
        TavrinSDK.OneSingalSubscription("player-1");
        TavrinSDK.onOneSingalReceiveSubscription -= handler;
        TavrinSDK.OneSingalSubscription("player-2");
        Assert.Equal(new[] { "player-1" }, ids);

        TavrinSDK.isPushOpen = true;
        TavrinSDK.ResetPushData();
        Assert.False(TavrinSDK.isPushOpen);
    }
}
