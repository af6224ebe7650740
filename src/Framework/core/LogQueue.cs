namespace Tavrin.Internal;

/// <summary>Writes one line where it goes (console, file); called on the queue's own thread.</summary>
internal delegate void LogLineWriter(ReadOnlySpan<char> line);

/// <summary>
/// Log lines handed to a thread of their own, so a frame that logs (a line per ball at a crowded
/// machine) never waits on the console or the disk. Lines are copied into one of two buffers, each
/// behind its length; the thread swaps them and writes a whole batch, in order. Nothing is
/// allocated per line once the buffers have grown to the busiest batch.
/// </summary>
internal sealed class LogQueue
{
    // Past this many waiting characters (a console or disk that stopped taking them) the caller
    // waits for the writer instead of holding ever more in memory.
    private const int kMaxPending = 4 * 1024 * 1024;

    private readonly object mLock = new();
    private readonly object mDoneLock = new();
    private readonly LogLineWriter mWrite;
    private readonly Thread mThread;
    private char[] mPending = new char[16 * 1024];
    private char[] mWriting = new char[16 * 1024];
    private int mPendingLength;
    private long mQueued;
    private long mWritten;
    private bool mWriterWaiting;
    private bool mStopping;

    public LogQueue(LogLineWriter write)
    {
        mWrite = write;
        mThread = new Thread(Run) { IsBackground = true, Name = "log writer" };
        mThread.Start();
    }

    /// <summary>Queues a line; returns its number, for <see cref="WaitFor"/>.</summary>
    public long Enqueue(ReadOnlySpan<char> line)
    {
        long number;
        bool full;
        lock (mLock)
        {
            int need = mPendingLength + 2 + line.Length;
            if (need > mPending.Length) Array.Resize(ref mPending, Math.Max(need, mPending.Length * 2));
            mPending[mPendingLength++] = (char)(line.Length & 0xFFFF);
            mPending[mPendingLength++] = (char)(line.Length >> 16);
            line.CopyTo(mPending.AsSpan(mPendingLength));
            mPendingLength += line.Length;
            number = ++mQueued;
            full = mPendingLength > kMaxPending;
            if (mWriterWaiting) Monitor.Pulse(mLock);
        }
        if (full) WaitFor(number);
        return number;
    }

    /// <summary>Waits until every line queued so far has been written.</summary>
    public void Drain()
    {
        long target;
        lock (mLock) target = mQueued;
        WaitFor(target);
    }

    /// <summary>Waits until line <paramref name="number"/> and all before it have been written.</summary>
    public void WaitFor(long number)
    {
        lock (mDoneLock)
            while (mWritten < number && mThread.IsAlive) Monitor.Wait(mDoneLock);
    }

    /// <summary>Writes what is queued, then ends the thread.</summary>
    public void Stop()
    {
        lock (mLock)
        {
            mStopping = true;
            Monitor.Pulse(mLock);
        }
        mThread.Join();
    }

    private void Run()
    {
        while (true)
        {
            int length;
            long upTo;
            lock (mLock)
            {
                while (mPendingLength == 0 && !mStopping)
                {
                    mWriterWaiting = true;
                    Monitor.Wait(mLock);
                    mWriterWaiting = false;
                }
                if (mPendingLength == 0) break;
                (mPending, mWriting) = (mWriting, mPending);
                length = mPendingLength;
                mPendingLength = 0;
                upTo = mQueued;
            }
            WriteBatch(mWriting.AsSpan(0, length));
            lock (mDoneLock)
            {
                mWritten = upTo;
                Monitor.PulseAll(mDoneLock);
            }
        }
        lock (mDoneLock) Monitor.PulseAll(mDoneLock);
    }

    private void WriteBatch(ReadOnlySpan<char> batch)
    {
        int at = 0;
        while (at < batch.Length)
        {
            int length = batch[at] | (batch[at + 1] << 16);
            at += 2;
            // A line that cannot be written is lost, never the writer: the game logs on.
            try { mWrite(batch.Slice(at, length)); }
            catch (Exception) { }
            at += length;
        }
    }
}
