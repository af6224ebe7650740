using System.Text.Json.Serialization;
using Tavrin.Game;

namespace Tavrin;

/// <summary>One stored counter: today's count and the total.</summary>
public class PersistBaseData<T>
{
    public T type = default!;
    public int todayCount;
    public int totalCount;
}

/// <summary>
/// A stored table of per-type counters with daily and total counts; part of the player record, so
/// each change marks the record for saving.
/// </summary>
public class PersistBase<TType, TData> where TType : notnull where TData : PersistBaseData<TType>, new()
{
    public List<TData> data = new();

    /// <summary>Built from <see cref="data"/> by <see cref="InitRuntime"/>; not stored.</summary>
    [JsonIgnore]
    public Dictionary<TType, TData> runtimeData = new();

    /// <summary>Indexes the loaded entries; run after loading, before any other operation.</summary>
    public void InitRuntime()
    {
        runtimeData = new Dictionary<TType, TData>();
        foreach (var entry in data)
        {
            if (!runtimeData.TryAdd(entry.type, entry))
                TLogger.Error($"PersistBase: two counters of the type {entry.type}; the first one counts");
        }
    }

    public TData FindData(TType pType)
    {
        if (runtimeData.TryGetValue(pType, out var entry)) return entry;
        entry = new TData { type = pType };
        runtimeData.Add(pType, entry);
        data.Add(entry);
        PlayerData.Save();
        return entry;
    }

    /// <summary>Adds to both counts; neither goes below 0.</summary>
    public void Add(TType pType, int pCount)
    {
        var entry = FindData(pType);
        entry.todayCount = Math.Max(0, entry.todayCount + pCount);
        entry.totalCount = Math.Max(0, entry.totalCount + pCount);
        PlayerData.Save();
    }

    public bool HasData(TType pType) => runtimeData.ContainsKey(pType);

    public int GetTodayCount(TType pType) => runtimeData.TryGetValue(pType, out var entry) ? entry.todayCount : 0;

    public int GetTotalCount(TType pType) => runtimeData.TryGetValue(pType, out var entry) ? entry.totalCount : 0;

    public virtual void OnNewDay()
    {
        foreach (var entry in data) entry.todayCount = 0;
    }

    public virtual void OnNewPlayer() { }
}
