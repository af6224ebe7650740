/*
 * Checks how MonoCenter files routines under names and stops them, singly, by name or all
 * together. Endless routines write to a log as they are stepped, so a routine that survives a stop
 * shows up there, while IsRunning on the handle shows the state at once.
 */
using System.Collections;
using Tavrin;

namespace Framework.Tests.Core;

public class RoutineTests : FrameworkTest
{
    /// <summary>
    /// Never finishes by itself, so a routine made from it ends only by being stopped.
    /// </summary>
    private static IEnumerator Forever(List<string> log, string name)
    {
        while (true)
        {
            log.Add(name);
            yield return null;
        }
    }

    [Fact]
    public void Named_routines_stop_by_name_handle_and_iterator()
    {
        var log = new List<string>();
        var x1 = MonoCenter.StartRoutine(Forever(log, "x1"), "x");
        // Shares the name with x1: a name holds several routines, and stopping it stops them all.
        var x2 = MonoCenter.StartRoutine(Forever(log, "x2"), "x");
        var body = Forever(log, "free");
        var free = MonoCenter.StartRoutine(body, "");
        var y = MonoCenter.StartRoutine(Forever(log, "y"), "y");
        Assert.NotNull(Host.Find(GameConst.kEngineGoName));

        // An unknown name is ignored without an exception.
        MonoCenter.StopRoutine("never used");
        MonoCenter.StopRoutine("x");
        Assert.False(x1.IsRunning || x2.IsRunning);
        Assert.True(free.IsRunning && y.IsRunning);

        // The name stays known with an empty list; a new routine files under it again.
        var x3 = MonoCenter.StartRoutine(Forever(log, "x3"), "x");
        // Stopped through the iterator it was started with, then the next through its handle;
        // neither needs a name.
        MonoCenter.StopRoutine(body);
        MonoCenter.StopRoutine(y);
        Assert.False(free.IsRunning || y.IsRunning);
        // Drops what was logged before the stops, so two frames leave exactly two entries from x3.
        log.Clear();
        Host.RunFrames(2);
        Assert.Equal(new[] { "x3", "x3" }, log);
        MonoCenter.StopRoutine("x");
        Assert.False(x3.IsRunning);
    }

    [Fact]
    public void Stop_all_and_the_clear_data_event_stop_every_routine()
    {
        var log = new List<string>();
        var named = MonoCenter.StartRoutine(Forever(log, "a"), "a");
        // A null name is accepted, and the routine must still be reached by the stop-all paths.
        var unnamed = MonoCenter.StartRoutine(Forever(log, "b"), null);
        EventCenter.Get(GameElement.Default).Dispatch(EventId.kClearData);
        // No frame is stepped after the dispatch, so the event must stop the routines before
        // Dispatch returns.
        Assert.False(named.IsRunning || unnamed.IsRunning);

        var again = MonoCenter.StartRoutine(Forever(log, "c"), "a");
        MonoCenter.StopAllRoutines();
        Assert.False(again.IsRunning);
        log.Clear();
        Host.RunFrames(2);
        Assert.Empty(log);
    }
}
