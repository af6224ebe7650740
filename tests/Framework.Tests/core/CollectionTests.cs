/*
 * Exercises the framework's containers: object and list pools, the extended list, the dictionary
 * that also keeps a list, the string builder cache and the array helpers. The pool tests compare
 * object identity as well as counts, because handing one object to two users is the failure that
 * matters there. Some pools are static and shared, so a test gives back what it takes where reuse
 * matters.
 */
using System.Text;
using Tavrin;

namespace Framework.Tests.Core;

public class CollectionTests : FrameworkTest
{
    /// <summary>
    /// Counts the pool's callbacks, so a test can see how often this object was handed out and
    /// taken back.
    /// </summary>
    private sealed class Item
    {
        public int Gets, Releases;
    }

    [Fact]
    public void A_pool_reuses_objects_and_ignores_a_repeated_release()
    {
        var pool = new ObjectPool<Item>(i => i.Gets++, i => i.Releases++);
        var a = pool.Get();
        var b = pool.Get();
        pool.Release(a);
        // The repeated release must neither run the callback nor store the object again, or two
        // later Get calls could share it.
        pool.Release(a);
        Assert.Equal((2, 1, 1), (pool.countAll, pool.countActive, pool.countInactive));
        Assert.Equal(1, a.Releases);
        Assert.Same(a, pool.Get());
        Assert.Equal(2, a.Gets);

        pool.Release(a);
        pool.Release(b);
        Assert.NotSame(pool.Get(), pool.Get());
        Assert.Equal(2, pool.countAll);
        // Clearing forgets the objects still handed out as well: countAll drops from 2 to 0
        // although two are in use.
        pool.Clear();
        Assert.Equal((0, 0), (pool.countAll, pool.countInactive));
    }

    /// <summary>
    /// The release callback runs for the object the pool drops too, so each of the three counts one
    /// release while fewer stay stored. A null get callback is allowed.
    /// </summary>
    [Fact]
    public void A_limited_pool_drops_what_it_cannot_keep()
    {
        var pool = new ObjectPool<Item>(null, i => i.Releases++, pLimits: 1);
        var items = new[] { pool.Get(), pool.Get(), pool.Get() };
        foreach (var item in items) pool.Release(item);
        Assert.Equal(2, pool.countInactive);
        Assert.All(items, i => Assert.Equal(1, i.Releases));
    }

    [Fact]
    public void Pooled_lists_come_back_empty()
    {
        var list = ListPool<int>.Get();
        list.Add(3);
        // The list is emptied on its way through the pool, so a caller must not read it after
        // releasing it.
        ListPool<int>.Release(list);
        var again = ListPool<int>.Get();
        Assert.Same(list, again);
        Assert.Empty(again);
        ListPool<int>.Release(again);
    }

    [Fact]
    public void An_extended_list_pops_and_peeks_and_adds_without_repeats()
    {
        var list = new ExList<string>();
        Assert.True(list.AddNoMul("a"));
        Assert.False(list.AddNoMul("a"));
        list.Add("b");
        Assert.Equal(("a", "b", "b"), (list.GetFirst(), list.GetLast(), list.Get(1)));
        Assert.Equal("b", list.PopLast());
        Assert.Equal("a", list.PopFirst());
        // On an empty list the four calls return the type's default, null here and 0 for integers,
        // instead of throwing.
        Assert.Equal((null, null, null, null), (list.PopLast(), list.PopFirst(), list.GetFirst(), list.GetLast()));
        Assert.Equal(0, new ExList<int>().PopLast());
    }

    [Fact]
    public void A_list_dictionary_replaces_in_place_and_keeps_list_order()
    {
        var dict = new ListDictionary<string, int>(4);
        // Adding an existing key overwrites its value at the old position: "a" goes from 1 to 2
        // and still comes before "b".
        dict.Add("a", 1);
        dict.Add("b", 5);
        dict.Add("a", 2);
        Assert.Equal(2, dict.Count);
        Assert.Equal(new[] { 2, 5 }, dict.GetList());
        // An index outside the list gives the default value, while a missing key throws through
        // the indexer. A stored 0 and a bad index therefore look alike.
        Assert.Equal(0, dict.GetByIndex(dict.Count));
        Assert.Equal(0, dict.GetByIndex(-1));
        Assert.Equal((1, -1), (dict.GetIndexByKey("b"), dict.GetIndexByKey("z")));
        Assert.Equal("[Dict]\n[a-2][b-5]\n[List]\n[2][5]\n", dict.ToString());

        dict["c"] = 7;
        Assert.Equal(7, dict["c"]);
        Assert.Throws<KeyNotFoundException>(() => dict["z"]);
        // Removal closes the gap and keeps the order of the rest, so positions after the removed
        // key move down by one; removing an unknown key does nothing.
        dict.Remove("a");
        dict.Remove("z");
        Assert.Equal(new[] { 5, 7 }, dict.GetList());
        Assert.Equal(2, dict.Count);
        Assert.True(dict.TryGetValue("b", out int b) && b == 5);
        dict.Clear();
        Assert.Equal(0, dict.Count);
        Assert.Empty(dict.GetList());
    }

    [Fact]
    public void The_string_builder_cache_keeps_small_builders_and_never_shares_one()
    {
        // Larger than the logger's 256, so the logger would take it if it were left in the cache.
        var small = new StringBuilder(300);
        StringBuilderPool.Release(small);
        // A request for 300 is not served from the cache and leaves the cached builder in place,
        // so the smaller request after it still gets that one.
        Assert.NotSame(small, StringBuilderPool.Aquire(300));
        Assert.Same(small, StringBuilderPool.Aquire(100));

        // Taken out while in use: a nested user (here the logger) gets its own builder.
        small.Append("keep");
        TLogger.Debug("inner");
        // GetString returns the text and also puts the builder back, which is why the next request
        // receives the same object. The builder must not be used after this call.
        Assert.Equal("keep", StringBuilderPool.GetString(small));
        Assert.Same(small, StringBuilderPool.Aquire(10));

        var big = new StringBuilder(1024);
        // A builder of this capacity is not kept, so one large text does not hold its memory in
        // the cache.
        StringBuilderPool.Release(big);
        Assert.NotSame(big, StringBuilderPool.Aquire(10));
    }

    [Fact]
    public void Array_helpers()
    {
        Assert.Equal(6, ArrayUtil.SumList(new List<int> { 1, 2, 3 }));
        Assert.Equal(6, ArrayUtil.SumArr(new[] { 1, 2, 3 }));
        Assert.Equal(new[] { 33, 33, 33 }, ArrayUtil.GetAvgList(3));
        var items = new List<string?> { "a", "b" };
        ArrayUtil.ResetList(items);
        Assert.Equal(new string?[] { null, null }, items);
        var to = new List<int> { 9 };
        ArrayUtil.Copy(new List<int> { 1, 2 }, to);
        // Copying into a list replaces its contents, the old 9 included, while copying into an
        // array overwrites the leading elements and leaves the 7 behind them.
        Assert.Equal(new[] { 1, 2 }, to);
        var arr = new[] { 0, 0, 7 };
        ArrayUtil.Copy(new[] { 1, 2 }, arr);
        Assert.Equal(new[] { 1, 2, 7 }, arr);
    }
}
