/*
 * Checks the two main-thread action queues, MonoCenter and ThreadMgr, and ThreadMgr's limited pool
 * of background actions. Queue tests go through Enqueue, which picks the queue under test, then
 * step frames by hand with Host and compare what ran, in which frame and in what order. Nothing
 * queued runs until a frame is stepped, so expected values are frame numbers. The background tests
 * use real threads instead and wait on semaphores, countdowns and ThreadMgr.numThreads before
 * asserting.
 */
using Tavrin;

namespace Framework.Tests.Core;

public class MainThreadQueueTests : FrameworkTest
{
    public enum Queue { MonoCenter, ThreadMgr }

    /// <summary>
    /// Maps the enum to the matching static call, so one theory body holds both queues to the same
    /// rules.
    /// </summary>
    private static void Enqueue(Queue queue, Action action, float delay)
    {
        if (queue == Queue.MonoCenter) MonoCenter.RunInGameThread(action, delay);
        else ThreadMgr.RunInMainThread(action, delay);
    }

    [Theory]
    [InlineData(Queue.MonoCenter)]
    [InlineData(Queue.ThreadMgr)]
    public void Actions_run_next_frame_before_the_delayed_ones_that_fall_due(Queue queue)
    {
        var runs = new List<(string, int)>();
        // The expected frames imply 60 steps a second: 0.002 s has passed by frame 1, while 0.5 s
        // takes 30 frames.
        Enqueue(queue, () => runs.Add(("d", Frame)), 0.002f);
        Enqueue(queue, () => runs.Add(("a", Frame)), 0f);
        Enqueue(queue, () => runs.Add(("c", Frame)), 0.5f);
        Enqueue(queue, () => runs.Add(("b", Frame)), 0f);
        Host.RunFrames(40);
        // Although "d" was queued first, it comes after "a" and "b": actions without delay run in
        // queue order before delayed ones that are due in the same frame.
        Assert.Equal(new[] { ("a", 1), ("b", 1), ("d", 1), ("c", 30) }, runs);
    }

    [Fact]
    public void A_tiny_delay_counts_as_none()
    {
        var runs = new List<string>();
        // Both delays are shorter than one frame, so both actions run in frame 1 and only their
        // order tells them apart. "tiny" overtakes the earlier "slow" because 0.0005 s is handled
        // as no delay.
        MonoCenter.RunInGameThread(() => runs.Add("slow"), 0.01f);
        MonoCenter.RunInGameThread(() => runs.Add("tiny"), 0.0005f);
        Host.RunFrames(1);
        Assert.Equal(new[] { "tiny", "slow" }, runs);
    }

    [Theory]
    [InlineData(Queue.MonoCenter)]
    [InlineData(Queue.ThreadMgr)]
    public void An_action_queued_by_a_running_action_waits_for_the_next_frame(Queue queue)
    {
        var runs = new List<(string, int)>();
        Enqueue(queue, () =>
        {
            runs.Add(("outer", Frame));
            // Queued while the queue is being run. It must land in frame 2, otherwise an action
            // that requeues itself could keep a single frame from ending.
            Enqueue(queue, () => runs.Add(("inner", Frame)), 0f);
        }, 0f);
        Host.RunFrames(3);
        Assert.Equal(new[] { ("outer", 1), ("inner", 2) }, runs);
    }

    [Theory]
    [InlineData(Queue.MonoCenter)]
    [InlineData(Queue.ThreadMgr)]
    public void A_failing_action_is_logged_and_the_rest_still_run(Queue queue)
    {
        var runs = new List<string>();
        Enqueue(queue, () => throw new InvalidOperationException("queued boom"), 0f);
        Enqueue(queue, () => runs.Add("after"), 0f);
        Host.RunFrames(1);
        Assert.Equal(new[] { "after" }, runs);
        // Assert.Single also proves that the exception produced exactly one error line.
        Assert.Contains("queued boom", Assert.Single(ErrorLines));
    }

    [Theory]
    [InlineData(Queue.MonoCenter)]
    [InlineData(Queue.ThreadMgr)]
    public void Actions_queued_from_many_threads_while_frames_run_all_run_once_on_the_main_thread(Queue queue)
    {
        const int kThreads = 8;
        const int kPerThread = 2000;
        // Made on this thread first, like the start-up sequence does; first use off the main thread has its own test.
        Enqueue(queue, () => { }, 0f);
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new int[kThreads * kPerThread];
        // The counters total and offMain, like the ran array, are changed only inside queued
        // actions, which are expected on the main thread, so they use plain increments. The
        // producer threads change producersDone, hence Interlocked there and Volatile.Read in the
        // wait.
        int total = 0, offMain = 0, producersDone = 0;

        var producers = Enumerable.Range(0, kThreads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < kPerThread; i++)
            {
                // Gives each action its own slot in ran: thread 2 with i = 5 gets 4005, and the
                // last id is 15999.
                int id = t * kPerThread + i;
                // Mixes the three kinds of delay: none, one small enough to count as none, and
                // 0.05 s, which spans about three frames.
                float delay = (i % 3) switch { 0 => 0f, 1 => 0.0005f, _ => 0.05f };
                Enqueue(queue, () =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread) offMain++;
                    ran[id]++;
                    total++;
                }, delay);
            }
            Interlocked.Increment(ref producersDone);
        })).ToList();
        producers.ForEach(p => p.Start());

        // Frames are stepped while the producers are still adding, which is the contention under
        // test. The loop ends once all producers are done and 16000 runs are counted; maxFrames
        // keeps a lost action from hanging the test.
        Host.RunUntil(() => Volatile.Read(ref producersDone) == kThreads && total == ran.Length, maxFrames: 5_000_000);
        producers.ForEach(p => p.Join());
        // Extra frames give an action that was wrongly kept in a queue the chance to run again,
        // which would show as 2 in ran.
        Host.RunFrames(10);
        Assert.Equal(0, offMain);
        Assert.All(ran, n => Assert.Equal(1, n));
    }

    [Theory]
    [InlineData(Queue.MonoCenter, "VxGameObject")]
    [InlineData(Queue.ThreadMgr, "[Thread]")]
    public void A_first_use_from_another_thread_gets_its_host_object_at_the_end_of_the_frame(Queue queue, string objectName)
    {
        int runs = 0;
        var producer = new Thread(() => Enqueue(queue, () => runs++, 0f));
        producer.Start();
        producer.Join();
        // The producer has finished, yet no host object exists, because none is made before a
        // frame is stepped.
        Assert.Null(Host.Find(objectName));

        Host.RunFrames(1);
        Assert.NotNull(Host.Find(objectName));
        // The object is checked after the first frame, but the action is only required to have run
        // by the end of the second.
        Host.RunFrames(1);
        Assert.Equal(1, runs);
        Assert.Same(Host.Scenes.Persistent, Host.Find(objectName)!.Scene);
    }

    [Fact]
    public void At_most_four_background_actions_run_at_once()
    {
        // Starts with no permits, so each background action holds its slot until the test releases
        // it.
        using var release = new SemaphoreSlim(0);
        using var started = new CountdownEvent(ThreadMgr.maxThreads);
        for (int i = 0; i < ThreadMgr.maxThreads; i++)
            ThreadMgr.RunAsync(() => { started.Signal(); release.Wait(); });
        // Waits until the actions are really running; reading numThreads earlier could race with
        // their start.
        started.Wait();
        Assert.Equal(ThreadMgr.maxThreads, ThreadMgr.numThreads);

        bool fifthRan = false;
        // The extra RunAsync is expected to block, so it gets its own thread. On the test thread
        // it would block the only code that can release the slots.
        var caller = new Thread(() => ThreadMgr.RunAsync(() => fifthRan = true));
        caller.Start();
        // Ends when the caller has either returned or gone to sleep inside RunAsync; the next
        // assertion tells which.
        SpinWait.SpinUntil(() => !caller.IsAlive || caller.ThreadState.HasFlag(ThreadState.WaitSleepJoin));
        Assert.True(caller.IsAlive, "the fifth RunAsync returned while four actions were running");

        release.Release(ThreadMgr.maxThreads);
        caller.Join();
        // Join only shows that RunAsync returned. The count reaching zero shows that the action
        // itself has finished, so fifthRan can be checked.
        SpinWait.SpinUntil(() => ThreadMgr.numThreads == 0);
        Assert.True(fifthRan);
    }

    [Fact]
    public void A_failing_background_action_is_swallowed_and_frees_its_slot()
    {
        // Twice the slot count: if a failed action kept its slot, this loop would block on its way
        // through the second half.
        for (int i = 0; i < ThreadMgr.maxThreads * 2; i++)
            ThreadMgr.RunAsync(() => throw new InvalidOperationException("background boom"));
        SpinWait.SpinUntil(() => ThreadMgr.numThreads == 0);
        // Every slot is free again: four more start without blocking this thread.
        using var started = new CountdownEvent(ThreadMgr.maxThreads);
        for (int i = 0; i < ThreadMgr.maxThreads; i++) ThreadMgr.RunAsync(() => started.Signal());
        started.Wait();
        // The count drops after each action's closing line is written.
        SpinWait.SpinUntil(() => ThreadMgr.numThreads == 0);
        Assert.DoesNotContain(ErrorLines, l => l.Contains("background boom"));
        // Two rounds of failing actions and one of succeeding ones make three times maxThreads, so
        // the closing line is written after a failure too.
        Assert.Equal(ThreadMgr.maxThreads * 3, Lines.Count(l => l.Line.Contains("线程执行完毕")));
    }
}
