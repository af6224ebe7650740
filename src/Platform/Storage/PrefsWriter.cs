using System.Buffers;

namespace Platform.Storage;

/// <summary>
/// Writes <c>prefs.json</c> on one thread of its own, so the frame that serialised the store does
/// not wait for the disk (a flush to disk costs about a millisecond). Only the newest snapshot
/// matters: a snapshot handed over while another is being written replaces the one still waiting,
/// so one file is never written by two threads and an older state never lands after a newer one.
/// Outcomes are only queued here; the frame loop takes them and logs, so nothing here touches the log.
/// </summary>
internal sealed class PrefsWriter : IDisposable
{
    /// <summary>How a handed-over snapshot ended: <see cref="Error"/> is null when the file was written.</summary>
    internal readonly record struct Outcome(long Snapshot, string? Error);

    private readonly PrefsFile mFile;
    private readonly object mGate = new();
    // Two buffers change roles: the frame copies into the waiting one while the thread writes the other.
    private ArrayBufferWriter<byte> mWaiting = new(4096);
    private ArrayBufferWriter<byte> mWriting = new(4096);
    private bool mHasWaiting;
    private long mWaitingSnapshot;
    private bool mWritingNow;
    private bool mStopping;
    private Thread? mThread;
    private readonly Queue<Outcome> mOutcomes = new(4);

    public PrefsWriter(PrefsFile file) => mFile = file;

    /// <summary>Test seam: runs on the writer's thread before each file is written (a slow disk).</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>Test seam: runs on the waiting thread when <see cref="WaitIdle"/> finds a write unfinished.</summary>
    internal Action? WaitingForWrite { get; set; }

    /// <summary>A snapshot is waiting or being written.</summary>
    public bool Busy
    {
        get
        {
            lock (mGate) return mHasWaiting || mWritingNow;
        }
    }

    /// <summary>Hands over the file's bytes (copied: the caller's buffer is reused at once).</summary>
    public void Post(ReadOnlySpan<byte> bytes, long snapshot)
    {
        lock (mGate)
        {
            ObjectDisposedException.ThrowIf(mStopping, this);
            mWaiting.ResetWrittenCount();
            mWaiting.Write(bytes);
            mWaitingSnapshot = snapshot;
            mHasWaiting = true;
            // Started by the first write: a host that never writes keeps no thread.
            if (mThread == null)
            {
                mThread = new Thread(Run) { IsBackground = true, Name = "prefs writer" };
                mThread.Start();
            }
            Monitor.PulseAll(mGate);
        }
    }

    /// <summary>Blocks until every snapshot handed over has been written or has failed.</summary>
    public void WaitIdle()
    {
        lock (mGate)
        {
            if (!mHasWaiting && !mWritingNow) return;
            WaitingForWrite?.Invoke();
            while (mHasWaiting || mWritingNow) Monitor.Wait(mGate);
        }
    }

    /// <summary>The next outcome not yet taken, in the order the writes ended.</summary>
    public bool TryTakeOutcome(out Outcome outcome)
    {
        lock (mGate) return mOutcomes.TryDequeue(out outcome);
    }

    private void Run()
    {
        while (true)
        {
            long snapshot;
            lock (mGate)
            {
                while (!mHasWaiting && !mStopping) Monitor.Wait(mGate);
                if (!mHasWaiting) return;
                (mWaiting, mWriting) = (mWriting, mWaiting);
                snapshot = mWaitingSnapshot;
                mHasWaiting = false;
                mWritingNow = true;
            }
            string? error;
            try
            {
                BeforeWrite?.Invoke();
                error = mFile.WriteBytes(mWriting.WrittenSpan);
            }
            catch (Exception e)
            {
                // An unexpected failure is reported like a refused write; it must not end the process.
                error = e.Message;
            }
            lock (mGate)
            {
                mWritingNow = false;
                mOutcomes.Enqueue(new Outcome(snapshot, error));
                Monitor.PulseAll(mGate);
            }
        }
    }

    /// <summary>Writes what is still waiting, then ends the thread.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (mGate)
        {
            mStopping = true;
            thread = mThread;
            Monitor.PulseAll(mGate);
        }
        thread?.Join();
    }
}
