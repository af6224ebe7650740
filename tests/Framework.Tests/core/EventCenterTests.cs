/*
 * Sets out the rules of the event centers: handler order, removal, changes made during a dispatch,
 * argument checks, return values and lifetime. Handlers append to a shared call list, and the
 * tests compare that list with the expected sequence. UEvent sits on top: it turns a view's small
 * event numbers into ids of the Module center, so what a view adds can be dispatched there.
 */
using Tavrin;

namespace Framework.Tests.Core;

public class EventCenterTests : FrameworkTest
{
    private readonly EventCenter mCenter;

    /// <summary>
    /// Fetched in the constructor body because the base constructor has to reset the framework and
    /// bind the host first.
    /// </summary>
    public EventCenterTests() => mCenter = EventCenter.Get(GameElement.Default);
    private readonly List<string> mCalls = new();

    private void F() => mCalls.Add("f");
    private void G() => mCalls.Add("g");

    [Fact]
    public void Handlers_run_in_the_order_added_and_removal_takes_one_out()
    {
        mCenter.Add(5, F);
        mCenter.Add(5, G);
        mCenter.Dispatch(5);
        mCenter.Remove(5, F);
        mCenter.Dispatch(5);
        Assert.Equal(new[] { "f", "g", "g" }, mCalls);
    }

    /// <summary>
    /// Removal takes out the last matching entry: from f, g, f it leaves f, g and not g, f.
    /// </summary>
    [Fact]
    public void A_handler_added_twice_runs_twice_and_removal_drops_one_occurrence()
    {
        mCenter.Add(5, F);
        mCenter.Add(5, G);
        mCenter.Add(5, F);
        mCenter.Remove(5, F);
        mCenter.Dispatch(5);
        Assert.Equal(new[] { "f", "g" }, mCalls);
    }

    [Fact]
    public void An_id_keeps_the_callback_type_of_its_first_handler()
    {
        mCenter.Add(5, F);
        // Refused without an exception, since the id already holds handlers that take no argument.
        // The later HasHandlers check shows that it was not kept either.
        mCenter.Add<int>(5, n => mCalls.Add("h" + n));
        mCenter.Dispatch(5);
        Assert.Equal(new[] { "f" }, mCalls);

        mCenter.Remove(5, F);
        mCenter.Dispatch(5);
        Assert.Single(mCalls);
        Assert.False(mCenter.HasHandlers(5));

        // An emptied id still holds its entry and accepts any type again; so does a deleted one.
        mCenter.Add<int>(5, n => mCalls.Add("h" + n));
        mCenter.Dispatch(5, 3);
        mCenter.Delete(5);
        mCenter.Add(5, G);
        mCenter.Dispatch(5);
        Assert.Equal(new[] { "f", "h3", "g" }, mCalls);
    }

    /// <summary>
    /// A dispatch works on the handlers as they stood at its start. G still runs although the first
    /// handler has just removed it, and the late one, added meanwhile, waits for the next dispatch.
    /// </summary>
    [Fact]
    public void A_dispatch_calls_the_handlers_registered_when_it_began()
    {
        EventCallback? late = null;
        EventCallback first = () =>
        {
            mCalls.Add("first");
            mCenter.Remove(5, G);
            mCenter.Add(5, late!);
        };
        late = () => mCalls.Add("late");
        mCenter.Add(5, first);
        mCenter.Add(5, G);

        mCenter.Dispatch(5);
        Assert.Equal(new[] { "first", "g" }, mCalls);
        mCalls.Clear();
        mCenter.Remove(5, first);
        mCenter.Dispatch(5);
        Assert.Equal(new[] { "late" }, mCalls);
    }

    [Fact]
    public void A_handler_that_removes_itself_runs_in_that_dispatch_only()
    {
        // Declared before the lambda so that the lambda can capture the variable and remove itself
        // by the same delegate.
        EventCallback? self = null;
        self = () => { mCalls.Add("self"); mCenter.Remove(5, self); };
        mCenter.Add(5, self);
        mCenter.Dispatch(5);
        mCenter.Dispatch(5);
        Assert.Equal(new[] { "self" }, mCalls);
    }

    [Fact]
    public void Arguments_reach_typed_handlers_and_mismatches_fail_before_later_handlers()
    {
        var got = new List<(int, string?)>();
        mCenter.Add<int, string?>(11, (n, s) => got.Add((n, s)));
        mCenter.Dispatch(11, 4, "x");
        // Null is accepted for the string parameter but not for the int one, which has no null
        // value.
        mCenter.Dispatch(11, 5, null);
        Assert.Equal(new[] { (4, (string?)"x"), (5, null) }, got);

        // Swapped types, a missing argument and a null int each raise ArgumentException before the
        // handler body runs, so the list stays at two entries.
        Assert.Throws<ArgumentException>(() => mCenter.Dispatch(11, "x", 4));
        Assert.Throws<ArgumentException>(() => mCenter.Dispatch(11, 4));
        Assert.Throws<ArgumentException>(() => mCenter.Dispatch(11, null, "x"));
        Assert.Equal(2, got.Count);
    }

    /// <summary>
    /// The exception arrives as it was thrown, not wrapped, and handlers after the failing one are
    /// skipped.
    /// </summary>
    [Fact]
    public void A_failing_handler_reaches_the_dispatcher_and_stops_the_rest()
    {
        mCenter.Add(5, () => throw new InvalidOperationException("handler boom"));
        mCenter.Add(5, G);
        var e = Assert.Throws<InvalidOperationException>(() => mCenter.Dispatch(5));
        Assert.Equal("handler boom", e.Message);
        Assert.Empty(mCalls);
    }

    [Fact]
    public void Typed_dispatch_returns_the_last_result()
    {
        mCenter.Add(7, () => 1);
        mCenter.Add(7, () => 2);
        Assert.Equal(2, mCenter.Dispatch<int>(7));
        // Here the first type argument is the result and the second the parameter, so the handler
        // turns an int into a string.
        mCenter.Add<string, int>(8, n => "n" + n);
        Assert.Equal("n3", mCenter.Dispatch<string>(8, 3));
        // An id without handlers, like one whose handlers return nothing, yields null, while a
        // result of another type throws InvalidCastException.
        Assert.Null(mCenter.Dispatch<string>(99));
        Assert.Throws<InvalidCastException>(() => mCenter.Dispatch<string>(7));
        mCenter.Add(9, F);
        Assert.Null(mCenter.Dispatch<string>(9));
    }

    [Fact]
    public void Centers_are_per_element_and_cleared_together()
    {
        Assert.Same(EventCenter.Get(GameElement.SDK), EventCenter.Get(GameElement.SDK));
        EventCenter.Get(GameElement.SDK).Add(5, F);
        mCenter.Add(5, G);
        EventCenter.Get(GameElement.SDK).Dispatch(5);
        Assert.Equal(new[] { "f" }, mCalls);

        // Clearing empties the centers and also drops them, so Get makes a new one. A center kept
        // from before, like mCenter here, no longer receives what is added through Get.
        EventCenter.ClearData();
        mCenter.Dispatch(5);
        EventCenter.Get(GameElement.SDK).Dispatch(5);
        Assert.Single(mCalls);
        Assert.NotSame(mCenter, EventCenter.Get(GameElement.Default));
    }

    /// <summary>
    /// Two separate types are needed, because ids are handed out per view class.
    /// </summary>
    private sealed class FirstView { }
    private sealed class SecondView { }

    /// <summary>
    /// Each view class owns ten ids: the first starts at 2000 and the second at 2010, and the event
    /// number is added, so event 3 of the first view is 2003.
    /// </summary>
    [Fact]
    public void View_events_get_a_block_of_ids_per_view_class()
    {
        var first = new UEvent();
        first.SetOwer(new FirstView());
        var second = new UEvent();
        second.SetOwer(new SecondView());
        Assert.Equal(2000, first.GenEventId(0));
        Assert.Equal(2010, second.GenEventId(0));
        Assert.Equal(2003, first.GenEventId(3));

        var module = EventCenter.Get(GameElement.Module);
        first.Add(0, F);
        first.Add(8, G);
        module.Dispatch(2000);
        module.Dispatch(2008);
        Assert.Equal(new[] { "f", "g" }, mCalls);

        first.Add(9, G);
        Assert.Contains("UI Event Id Must Less Then 10", Assert.Single(ErrorLines));
        Assert.False(module.HasHandlers(2009));

        // Called without an id, Remove takes the view's own handlers off the Module center, so a
        // closed view is no longer called.
        first.Remove();
        module.Dispatch(2000);
        Assert.Equal(2, mCalls.Count);
    }
}
