/*
 * Checks the object pools: one that counts its gets and puts, a map with a pool for each key, and
 * a bounded cache. Callbacks that write into a list or a builder make the order of creation,
 * preparation and reset visible. The expected texts therefore depend on that order as well as on
 * the results.
 */
using System.Text;

namespace Tessary.Tests.Foundation;

public sealed class PoolTests : FoundationTest
{
    [Fact]
    public void A_pool_hands_out_the_last_object_first_and_then_new_ones()
    {
        var made = 0;
        List<string> calls = [];
        // The constructor makes 1 and 2 before the initializer sets the callbacks, so no reset is
        // recorded for them, though they count as puts. With 9 on top the pool gives 9, 2, 1 and
        // then makes 3.
        var pool = new ObjectPool<int>(() => ++made, 2)
        {
            initAction = it => calls.Add($"init {it}"),
            resetAction = it => calls.Add($"reset {it}"),
        };

        pool.PutObject(9);
        for (var i = 0; i < 4; i++)
            pool.GetObject();

        Assert.Equal(["reset 9", "init 9", "init 2", "init 1", "init 3"], calls);
        Assert.Equal("size: 0, get: 4, put: 3", pool.GetStats());
    }

    /// <summary>
    /// Either switch is enough to stop the pool, and objects it drops aren't counted as puts.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_pool_that_is_switched_off_drops_objects(bool own, bool global)
    {
        ObjectPool.globalEnabled = global;
        var pool = new ObjectPool<int>(() => 1) { enabled = own };
        pool.PrecacheObjects(3);

        Assert.Equal("size: 0, get: 0, put: 0", pool.GetStats());
    }

    [Fact]
    public void A_map_keeps_a_pool_per_key_and_uses_its_latest_factory()
    {
        var map = new ObjectPoolMap<int, string> { objectFactory = key => $"old {key}" };
        map.PutObject(1, "kept");
        map.objectFactory = key => $"new {key}";

        // Key 1 had its pool before the factory changed. It still gives the kept object first and
        // then uses the new factory.
        Assert.Equal(["new 2", "kept", "new 1"], new[] { 2, 1, 1 }.Select(map.GetObject));
    }

    /// <summary>
    /// Size 0 means the default bound of 1024, not a cache that holds nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(0, 1024)]
    public void A_cache_keeps_no_more_than_its_bound(int size, int bound)
    {
        var cache = new ObjectCachePool<object>(size);

        // Releases run in parallel, so a bound checked apart from the insertion could let extra
        // objects in. Release returns whether the object was kept.
        Assert.Equal(bound, ParallelEnumerable.Range(0, 2000).Count(_ => cache.Release(new())));
        Assert.Equal(bound, cache.InactiveCount);
    }

    [Theory]
    [InlineData(false, "used, reset")]
    [InlineData(true, "used")]
    public void A_cache_resets_a_reused_object_once_and_a_new_one_never(bool resetOnGet, string whileCached)
    {
        // The reset appends text, so a second reset would show, and so would one on the new
        // builder, which would then start with ", reset".
        var cache = new ObjectCachePool<StringBuilder>(1, null, it => it.Append(", reset"), resetOnGet);
        var builder = cache.GetInstance().Append("used");
        cache.Release(builder);

        Assert.Equal(whileCached, builder.ToString());
        Assert.Equal("used, reset", cache.GetInstance().ToString());
        Assert.False(cache.TryGetInstance(out _));
    }
}
