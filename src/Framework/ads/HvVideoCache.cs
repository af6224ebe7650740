using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tavrin.Internal;

/// <summary>
/// Where the self-hosted ads' files live: their own folder in the data directory, under names made
/// from a hash of the remote text, so no id or address from the server can name or reach a path.
/// Files are written under a temporary name and renamed, so a cut-off write never counts as cached.
/// <para>
/// The folder holds at most <see cref="maxBytes"/>. A new file makes room by deleting clips that
/// have been shown, the least recently shown first; clips not shown yet are never deleted for another
/// download (a list longer than the folder would otherwise be fetched again and again), so once the
/// folder is full of them the rest of the list waits. Files no entry of the list names are deleted.
/// </para>
/// <para>
/// The index file keeps the order of shows and the clips that could not be played, with the list
/// they failed under: a failed clip is not fetched again until the list changes. Disk work runs on
/// one background queue, in order; the frame loop only hands it work and reads the answer later.
/// </para>
/// </summary>
public sealed class HvVideoCache
{
    public const string kFolder = "hvvideo";
    public const string kIndexName = "index.json";
    public const long kDefaultMaxBytes = 200L * 1024 * 1024;
    private const long kMaxIndexBytes = 1L * 1024 * 1024;

    private readonly object mQueueLock = new();
    private readonly object mIndexLock = new();
    private Task mTail = Task.CompletedTask;
    private Index? mIndex;
    private long mKnownBytes;
    private long mLargestClip;

    public HvVideoCache(string pDataDirectory, long pMaxBytes = kDefaultMaxBytes)
    {
        folder = Path.Combine(pDataDirectory, kFolder);
        maxBytes = pMaxBytes > 0 ? pMaxBytes : kDefaultMaxBytes;
    }

    public string folder { get; }

    /// <summary>The most the folder holds, in bytes.</summary>
    public long maxBytes { get; set; }

    /// <summary>Bytes in the folder when the background queue last looked.</summary>
    public long knownBytes => Interlocked.Read(ref mKnownBytes);

    /// <summary>Completes once every piece of disk work handed over so far is done.</summary>
    public Task idle
    {
        get { lock (mQueueLock) return mTail; }
    }

    public string VideoPath(string? pId) => Path.Combine(folder, "v-" + Hash(pId) + ".mp4");

    public string IconPath(string? pIconUrl) => Path.Combine(folder, "i-" + Hash(pIconUrl) + ".img");

    public static bool Exists(string pPath) => File.Exists(pPath);

    // ---- the list, shows and failures (main thread) ----

    /// <summary>
    /// The list in use: clips that failed under another list may be tried again, and the files no
    /// entry names any more are deleted in the background.
    /// </summary>
    public Task BeginList(IReadOnlyList<AdUrlData> pEntries)
    {
        var keep = new HashSet<string>(StringComparer.Ordinal) { kIndexName };
        foreach (var entry in pEntries)
        {
            keep.Add(Path.GetFileName(VideoPath(entry.id)));
            keep.Add(Path.GetFileName(IconPath(entry.icon)));
        }
        string fingerprint = Fingerprint(pEntries);
        var clips = pEntries.Select(e => Path.GetFileName(VideoPath(e.id))).Distinct().ToList();
        List<string> victims;
        lock (mIndexLock)
        {
            var index = LoadedIndex();
            if (index.list != fingerprint)
            {
                index.list = fingerprint;
                index.failed.Clear();
            }
            foreach (var name in index.shown.Keys.Where(k => !keep.Contains(k)).ToList()) index.shown.Remove(name);
            victims = ShownOldestFirst(index);
        }
        SaveIndex();
        // Over the size (a smaller setting than before): shown clips go first, then the list's last entries.
        victims.AddRange(Enumerable.Reverse(clips).Where(c => !victims.Contains(c)));
        return Enqueue(() =>
        {
            Prune(keep);
            MakeRoom(0, victims, null);
            return true;
        });
    }

    /// <summary>The entry's clip could not be played under the current list.</summary>
    public bool IsFailed(string? pId)
    {
        string name = Path.GetFileName(VideoPath(pId));
        lock (mIndexLock) return LoadedIndex().failed.Contains(name);
    }

    /// <summary>The entry's clip goes on screen now.</summary>
    public void MarkShown(string? pId)
    {
        string name = Path.GetFileName(VideoPath(pId));
        lock (mIndexLock)
        {
            var index = LoadedIndex();
            index.shown[name] = ++index.next;
        }
        SaveIndex();
    }

    /// <summary>The entry's clip cannot be played: deleted, and not fetched again until the list changes.</summary>
    public Task MarkFailed(string? pId)
    {
        string path = VideoPath(pId);
        string name = Path.GetFileName(path);
        lock (mIndexLock)
        {
            var index = LoadedIndex();
            if (!index.failed.Contains(name)) index.failed.Add(name);
            index.shown.Remove(name);
        }
        SaveIndex();
        return Enqueue(() =>
        {
            Delete(path);
            Measure();
            return true;
        });
    }

    /// <summary>
    /// Whether a clip as large as the largest seen may still come in: it fits, or there are shown
    /// clips to make room with.
    /// </summary>
    public bool HasRoom()
    {
        if (knownBytes + Interlocked.Read(ref mLargestClip) <= maxBytes) return true;
        lock (mIndexLock) return LoadedIndex().shown.Count > 0;
    }

    // ---- disk work (background queue) ----

    /// <summary>
    /// Stores downloaded bytes in the background, first deleting shown clips, the least recently
    /// shown first, while they would not fit. False when they cannot fit or the disk refused.
    /// </summary>
    public Task<bool> Store(string pPath, byte[] pData)
    {
        List<string> victims;
        lock (mIndexLock) victims = ShownOldestFirst(LoadedIndex());
        string own = Path.GetFileName(pPath);
        return Enqueue(() =>
        {
            long size = MakeRoom(pData.Length, victims, own);
            bool fits = size + pData.Length <= maxBytes;
            if (!fits) TLogger.Debug($"video cache full: {pData.Length} bytes not kept");
            bool written = fits && Write(pPath, pData);
            Measure();
            return written;
        });
    }

    private static List<string> ShownOldestFirst(Index pIndex) => pIndex.shown.OrderBy(kv => kv.Value).Select(kv => kv.Key).ToList();

    /// <summary>
    /// Deletes the victims in turn (never <paramref name="pOwn"/>) until <paramref name="pIncoming"/>
    /// more bytes fit; the folder's size afterwards. Background queue only.
    /// </summary>
    private long MakeRoom(long pIncoming, List<string> pVictims, string? pOwn)
    {
        long size = Measure();
        var evicted = new List<string>();
        foreach (var name in pVictims)
        {
            if (size + pIncoming <= maxBytes) break;
            if (name == pOwn) continue;
            string path = Path.Combine(folder, name);
            long length = LengthOf(path);
            if (length >= 0 && Delete(path))
            {
                size -= length;
                evicted.Add(name);
            }
        }
        if (evicted.Count == 0) return size;
        lock (mIndexLock)
            foreach (var name in evicted) LoadedIndex().shown.Remove(name);
        WriteIndex();
        TLogger.Debug($"video cache: {evicted.Count} clip(s) deleted to make room");
        return Measure();
    }

    /// <summary>Writes the bytes in full or not at all; false (logged) when the disk refuses.</summary>
    public bool Write(string pPath, byte[] pData)
    {
        string temp = pPath + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(pData, 0, pData.Length);
                stream.Flush(true);
            }
            File.Move(temp, pPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TLogger.LogEx(e, "");
            try { File.Delete(temp); } catch (Exception) { /* nothing left to do */ }
            return false;
        }
    }

    private Task<T> Enqueue<T>(Func<T> pWork)
    {
        lock (mQueueLock)
        {
            var task = mTail.ContinueWith(_ => pWork(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            mTail = task;
            return task;
        }
    }

    /// <summary>Deletes every file of the folder whose name is not kept (leftover partial writes too).</summary>
    private void Prune(HashSet<string> pKeep)
    {
        int deleted = 0;
        foreach (var path in Files())
            if (!pKeep.Contains(Path.GetFileName(path)) && Delete(path)) deleted++;
        if (deleted > 0) TLogger.Debug($"video cache: {deleted} file(s) no longer listed deleted");
    }

    /// <summary>Bytes of the cached files; remembers them and the largest clip.</summary>
    private long Measure()
    {
        long total = 0, largest = 0;
        foreach (var path in Files())
        {
            if (Path.GetFileName(path) == kIndexName) continue;
            long length = LengthOf(path);
            if (length < 0) continue;
            total += length;
            if (path.EndsWith(".mp4", StringComparison.Ordinal)) largest = Math.Max(largest, length);
        }
        Interlocked.Exchange(ref mKnownBytes, total);
        Interlocked.Exchange(ref mLargestClip, Math.Max(largest, Interlocked.Read(ref mLargestClip)));
        return total;
    }

    private IEnumerable<string> Files()
    {
        try
        {
            return Directory.Exists(folder) ? Directory.GetFiles(folder) : Array.Empty<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TLogger.LogEx(e, "");
            return Array.Empty<string>();
        }
    }

    private static long LengthOf(string pPath)
    {
        try
        {
            var info = new FileInfo(pPath);
            return info.Exists ? info.Length : -1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    private static bool Delete(string pPath)
    {
        try
        {
            if (!File.Exists(pPath)) return false;
            File.Delete(pPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TLogger.LogEx(e, "");
            return false;
        }
    }

    // ---- the index file ----

    private sealed class Index
    {
        public string list { get; set; } = "";
        public long next { get; set; }
        public Dictionary<string, long> shown { get; set; } = new(StringComparer.Ordinal);
        public List<string> failed { get; set; } = new();
    }

    private string indexPath => Path.Combine(folder, kIndexName);

    // Called under the index lock. A small file, read once.
    private Index LoadedIndex()
    {
        if (mIndex != null) return mIndex;
        mIndex = new Index();
        try
        {
            var info = new FileInfo(indexPath);
            if (info.Exists && info.Length <= kMaxIndexBytes)
            {
                var read = JsonSerializer.Deserialize<Index>(File.ReadAllText(indexPath));
                if (read != null)
                {
                    mIndex.list = read.list ?? "";
                    mIndex.next = read.next;
                    foreach (var (name, order) in read.shown ?? new()) if (name != null) mIndex.shown[name] = order;
                    mIndex.failed.AddRange((read.failed ?? new()).Where(n => n != null));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // A lost index costs only the show order and the failures: both are learnt again.
            TLogger.LogEx(e, "");
        }
        return mIndex;
    }

    private void SaveIndex() => Enqueue(() =>
    {
        WriteIndex();
        return true;
    });

    // On the background queue.
    private void WriteIndex()
    {
        string text;
        lock (mIndexLock) text = JsonSerializer.Serialize(LoadedIndex());
        string temp = indexPath + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(temp, text);
            File.Move(temp, indexPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TLogger.LogEx(e, "");
        }
    }

    private static string Fingerprint(IReadOnlyList<AdUrlData> pEntries)
    {
        var text = new StringBuilder();
        foreach (var e in pEntries) text.Append(e.id).Append('\n').Append(e.url).Append('\n').Append(e.icon).Append('\n');
        return Hash(text.ToString());
    }

    private static string Hash(string? pText)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(pText ?? ""));
        return Convert.ToHexStringLower(digest.AsSpan(0, 16));
    }
}
