/*
 * Exercises EventManager, a registry that maps a numeric key to one handler, on an instance of its
 * own. The tests register, invoke, pause and remove handlers, then read back the calls made and
 * the log lines written for a duplicate or unknown key.
 */
using Game.Tests.Support;

namespace Game.Tests.Machine;

[Collection(GameStateCollection.Name)]
public class EventManagerTests : GameTestBase
{
    [Fact]
    public void A_key_keeps_its_first_handler_and_invoking_passes_the_values()
    {
        var events = new EventManager();
        var got = new List<string>();
        events.Register(EventKey.SlotsAllStop, p => got.Add("first " + p[0]));
        events.Register(EventKey.SlotsAllStop, p => got.Add("second " + p[0]));

        events.Invoke(EventKey.SlotsAllStop, new object[] { 3 });
        events.Invoke(EventKey.SlotsTrigger, new object[] { 4 });
        Assert.Equal(new[] { "first 3" }, got);
        Assert.True(events.IsRegisterName(EventKey.SlotsAllStop));
        Assert.True(events.IsRegisterName(EventKey.SlotsAllStop));
        // The refused second registration and the call to an unregistered key are reported in the
        // log instead of being thrown.
        Assert.Contains("Key:2000已存在！", LogText());
        Assert.Contains("事件：1002未注册！", LogText());
    }

    [Fact]
    public void A_paused_registry_delivers_nothing_and_removed_keys_are_gone()
    {
        var events = new EventManager();
        int calls = 0;
        Action<object[]> handler = _ => calls++;
        events.Register(EventKey.SlotsAllStop, handler);
        Assert.True(events.IsRegisterFunc(handler));

        events.IsPause = true;
        events.Invoke(EventKey.SlotsAllStop, Array.Empty<object>());
        Assert.Equal(0, calls);

        // The pause is lifted first, so that the silence after UnRegister comes from the removal
        // alone.
        events.IsPause = false;
        events.UnRegister(EventKey.SlotsAllStop);
        events.Invoke(EventKey.SlotsAllStop, Array.Empty<object>());
        Assert.Equal(0, calls);
        Assert.False(events.IsRegisterFunc(handler));

        events.Register(1, handler);
        events.Register(2, handler);
        events.ClearAll();
        Assert.Empty(events.EventListerDict);
    }
}
