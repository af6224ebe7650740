/*
 * Covers how the framework starts, reports its start-up progress, passes on pause and quit, and
 * keeps its managers and named locks. The tests call InitAsync or the register directly, then read
 * the framework's static fields, so they rely on the base class resetting those before each test.
 * Time-driven steps, such as the advertising id poll, advance when the test runs host frames.
 */
using Tavrin;

namespace Framework.Tests.Core;

public class BootstrapTests : FrameworkTest
{
    /// <summary>
    /// Destroyed roots are left out, so a count of 1 means one live object of that name.
    /// </summary>
    private int CountRoots(string name) => Host.Scenes.Persistent.Roots.Count(r => r.Name == name && !r.IsDestroyed);

    [Fact]
    public void InitAsync_starts_the_framework_once()
    {
        Host.Time.TargetFrameRate = 30;
        TavrinApplication.InitAsync(null);
        var timer = UTimer.current;
        var poll = TavrinApplication.sIdfaVo;
        // The first InitAsync replaced the 30 with the game's own rate. Setting 30 again lets the
        // later check show that a second call leaves the rate alone.
        Host.Time.TargetFrameRate = 30;
        TavrinApplication.InitAsync(null);

        Assert.Equal(30, Host.Time.TargetFrameRate);
        Assert.Same(timer, UTimer.current);
        Assert.Same(poll, TavrinApplication.sIdfaVo);
        Assert.Equal(1, CountRoots("[TavrinApplication]"));
        Assert.Equal(1, CountRoots("[UTimerGo]"));
        Assert.Equal(new IManager[] { timer }, ManagerRegister.sAllManager);
        // The counter goes up on both calls, even though the second one starts nothing new.
        Assert.Equal(2, TavrinApplication.sInitCount);
        Assert.True(BoolLock.Contains("TavrinApplicationInit"));
        Assert.Empty(ErrorLines);
    }

    [Fact]
    public void InitAsync_sets_the_frame_rate_and_the_identifier_poll_stops_at_the_first_answer()
    {
        Host.Time.TargetFrameRate = 30;
        bool done = false;
        TavrinApplication.InitAsync(() => done = true);
        Assert.Equal(GameConst.kGameFrameRate, Host.Time.TargetFrameRate);
        // sIdfaVo is the handle of the repeating timer that asks for the advertising id; it leaves
        // the timer once an answer arrives.
        Assert.True(UTimer.Contains(TavrinApplication.sIdfaVo));

        // The desktop bridge answers the advertising id at the first look, about a second in.
        Host.RunFrames(90);
        Assert.False(UTimer.Contains(TavrinApplication.sIdfaVo));
        Assert.Equal(new[] { TavrinInitState.Idfa }, TavrinApplication.sInitProgress);
        // Nothing reports the attribution state, so the completion callback does not come.
        Assert.False(done);
        Assert.Empty(ErrorLines);
    }

    /// <summary>
    /// Start-up is complete when both Idfa and Appsflyer have been reported. Reporting Idfa twice
    /// leaves one entry and zero calls; Appsflyer then brings the count to 1.
    /// </summary>
    [Fact]
    public void Init_states_count_once_and_the_callback_runs_at_most_once()
    {
        int calls = 0;
        TavrinApplication.InitAsync(() => calls++);
        TavrinApplication.AddOver(TavrinInitState.Idfa);
        TavrinApplication.AddOver(TavrinInitState.Idfa);
        Assert.Single(TavrinApplication.sInitProgress);
        Assert.Equal(0, calls);

        TavrinApplication.AddOver(TavrinInitState.Appsflyer);
        Assert.Equal(1, calls);
        // Completion empties the progress list and drops the callback, which is why reporting both
        // states again, or calling CompleteInit directly, cannot run it a second time.
        Assert.Empty(TavrinApplication.sInitProgress);
        Assert.Null(TavrinApplication.sInitOver);

        TavrinApplication.AddOver(TavrinInitState.Idfa);
        TavrinApplication.AddOver(TavrinInitState.Appsflyer);
        TavrinApplication.CompleteInit();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Pause_resume_and_quit_become_events_of_the_default_center()
    {
        TavrinApplication.InitAsync(null);
        var events = new List<int>();
        var center = EventCenter.Get(GameElement.Default);
        foreach (int id in new[] { EventId.kAppPause, EventId.kAppResume, EventId.kAppQuit })
            center.Add(id, () => events.Add(id));

        Host.SetApplicationPaused(true);
        Host.SetApplicationPaused(false);
        // Shutting down raises a pause before the quit, so the expected list holds kAppPause twice
        // although the test pauses once.
        Host.Shutdown();
        Assert.Equal(new[] { EventId.kAppPause, EventId.kAppResume, EventId.kAppPause, EventId.kAppQuit }, events);
    }

    /// <summary>
    /// Writes its priority into a shared list when cleared, which makes the order of the clear
    /// messages visible.
    /// </summary>
    private sealed class Manager(int priority, List<int> cleared) : IManager
    {
        public int priority { get; } = priority;
        public void ClearData(ClearState pState) => cleared.Add(priority);
        public override string ToString() => "Manager" + priority;
    }

    /// <summary>
    /// Added as 10, 3, 2, the managers are stored as 2, 3, 10, and the clear message visits them in
    /// that order. Adding the same instance again logs one error and leaves the list unchanged.
    /// </summary>
    [Fact]
    public void Managers_are_kept_by_priority_and_a_second_add_is_refused()
    {
        var cleared = new List<int>();
        var ten = new Manager(10, cleared);
        ManagerRegister.Add(ten);
        ManagerRegister.Add(new Manager(3, cleared));
        ManagerRegister.Add(new Manager(2, cleared));
        ManagerRegister.Add(ten);

        Assert.Equal(new[] { 2, 3, 10 }, ManagerRegister.sAllManager.Select(m => m.priority));
        Assert.Contains("[Tavrin] -->重复添加Manager Manager10", Assert.Single(ErrorLines));
        ManagerRegister.SendClearMessage(ClearState.Restart);
        Assert.Equal(new[] { 2, 3, 10 }, cleared);
    }

    [Fact]
    public void The_thread_manager_registers_itself_once()
    {
        // Reading the instance is what creates and registers the manager; the second read must
        // return the same object without adding another entry.
        var manager = ThreadMgr.instance;
        Assert.Same(manager, ThreadMgr.instance);
        Assert.Equal(new IManager[] { manager }, ManagerRegister.sAllManager);
        Assert.Equal(10, manager.priority);
    }

    [Fact]
    public void Bool_locks_open_once_per_name()
    {
        Assert.False(BoolLock.Contains("a"));
        // Enter answers whether the name was already held: false for the caller who takes it, true
        // for one who comes while it is held.
        Assert.False(BoolLock.Enter("a"));
        Assert.True(BoolLock.Contains("a"));
        Assert.True(BoolLock.Enter("a"));

        BoolLock.Exit("a");
        // Leaving a name that was never entered does nothing and creates no held entry.
        BoolLock.Exit("never entered");
        Assert.False(BoolLock.Contains("a"));
        Assert.False(BoolLock.Enter("a"));
        Assert.False(BoolLock.Contains("a"));
        Assert.False(BoolLock.Contains("never entered"));
    }

    [Fact]
    public void The_framework_needs_a_bound_host()
    {
        // Unbinds early, so the timer call finds no host and fails with a message that names the
        // call to make first.
        TavrinHost.Reset();
        Assert.False(TavrinHost.IsBound);
        var e = Assert.Throws<InvalidOperationException>(() => UTimer.Action(() => { }, 0, 1, 1));
        Assert.Contains("TavrinHost.Bind", e.Message);
    }
}
