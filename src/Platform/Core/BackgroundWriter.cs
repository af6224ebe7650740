namespace Platform.Core;

/// <summary>Writes one queued record where it goes (console, file); called on the writer's own thread.</summary>
public delegate void RecordWriter<T>(ReadOnlySpan<T> record);

/// <summary>
/// Records (log lines, analytics lines) handed to a thread of their own, so a frame that produces
/// them never waits on the console or the disk. A record is copied into one of two buffers; the
/// thread swaps them and writes the whole batch, in order. Nothing is allocated per record once
/// the buffers have grown to the busiest batch.
/// </summary>
public sealed class BackgroundWriter<T> where T : unmanaged
{
    // Past this many waiting items (a console or disk that stopped taking them) the caller waits
    // for the writer instead of holding ever more in memory.
    private const int kMaxPending = 4 * 1024 * 1024;

    private readonly object mLock = new();
    private readonly object mDoneLock = new();
    private readonly RecordWriter<T> mWrite;
    private readonly Action<Exception>? mFailed;
    private readonly Thread mThread;
    private T[] mPending = new T[16 * 1024];
    private T[] mWriting = new T[16 * 1024];
    private int[] mPendingLengths = new int[256];
    private int[] mWritingLengths = new int[256];
    private int mPendingLength;
    private int mPendingCount;
    private long mQueued;
    private long mWritten;
    private bool mWriterWaiting;
    private bool mStopping;

    /// <param name="failed">Told (on the writer's thread) of a record that could not be written; the writer goes on.</param>
    public BackgroundWriter(string name, RecordWriter<T> write, Action<Exception>? failed = null)
    {
        mWrite = write;
        mFailed = failed;
        mThread = new Thread(Run) { IsBackground = true, Name = name };
        mThread.Start();
    }

    /// <summary>Queues a record; returns its number, for <see cref="WaitFor"/>.</summary>
    public long Enqueue(ReadOnlySpan<T> record)
    {
        long number;
        bool full;
        lock (mLock)
        {
            int need = mPendingLength + record.Length;
            if (need > mPending.Length) Array.Resize(ref mPending, Math.Max(need, mPending.Length * 2));
            if (mPendingCount == mPendingLengths.Length) Array.Resize(ref mPendingLengths, mPendingLengths.Length * 2);
            record.CopyTo(mPending.AsSpan(mPendingLength));
            mPendingLength += record.Length;
            mPendingLengths[mPendingCount++] = record.Length;
            number = ++mQueued;
            full = mPendingLength > kMaxPending;
            if (mWriterWaiting) Monitor.Pulse(mLock);
        }
        if (full) WaitFor(number);
        return number;
    }

    /// <summary>Waits until every record queued so far has been written.</summary>
    public void Drain()
    {
        long target;
        lock (mLock) target = mQueued;
        WaitFor(target);
    }

    /// <summary>Waits until record <paramref name="number"/> and all before it have been written.</summary>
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
            int count;
            long upTo;
            lock (mLock)
            {
                while (mPendingCount == 0 && !mStopping)
                {
                    mWriterWaiting = true;
                    Monitor.Wait(mLock);
                    mWriterWaiting = false;
                }
                if (mPendingCount == 0) break;
                (mPending, mWriting) = (mWriting, mPending);
                (mPendingLengths, mWritingLengths) = (mWritingLengths, mPendingLengths);
                count = mPendingCount;
                mPendingCount = 0;
                mPendingLength = 0;
                upTo = mQueued;
            }
            WriteBatch(count);
            lock (mDoneLock)
            {
                mWritten = upTo;
                Monitor.PulseAll(mDoneLock);
            }
        }
        lock (mDoneLock) Monitor.PulseAll(mDoneLock);
    }

    private void WriteBatch(int count)
    {
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            int length = mWritingLengths[i];
            // A record that cannot be written is reported, never the end of the writer.
            try { mWrite(mWriting.AsSpan(at, length)); }
            catch (Exception e) { mFailed?.Invoke(e); }
            at += length;
        }
    }
}
