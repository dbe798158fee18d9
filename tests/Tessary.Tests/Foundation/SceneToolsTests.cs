/*
 * Checks scene pools, spawning, missing templates and rectangle placement on the scene of the
 * headless run. The constructor registers one template, from which the pools and the spawner make
 * their copies. Tests that destroy objects run one step before they look again.
 */
namespace Tessary.Tests.Foundation;

public sealed class SceneToolsTests : FoundationTest
{
    const string Path = "Things/T";

    /// <summary>
    /// The base constructor has already made the run, so its catalog can be filled here before a
    /// test asks for the path.
    /// </summary>
    public SceneToolsTests() => Run.Host.Options.Catalog.AddTemplate<Thing>(Path, _ => new SceneObject(""));

    [Fact]
    public void A_pool_hands_out_its_first_inactive_copy_and_grows_when_there_is_none()
    {
        var cache = new PoolsCache("Cache", setLayer: false);
        cache.Cache(Path, 3);
        // Copies made in advance are inactive, which marks them as free to hand out.
        Assert.Equal(0, cache.Container.Transform.Children.Single().GetActiveChildCount());

        // Handing out a copy activates it, so four calls give four different ones. The fourth
        // finds none free and is made new.
        var copies = Enumerable.Range(0, 4).Select(_ => cache.GetObject(Path)).ToList();
        Assert.Equal(["T0", "T1", "T2", "T3"], copies.Select(copy => copy.Name));

        copies[2].SetActive(false);
        copies[1].SetActive(false);
        copies[0].Destroy();
        Run.Step();
        // T1 comes before T2 although T2 was switched off first: the order in the pool decides.
        // The destroyed T0 is passed over.
        Assert.Same(copies[1], cache.GetObject<Thing>(Path)?.SceneObject);
        Assert.True(copies[1].IsActiveInScene);
    }

    [Fact]
    public void A_cache_takes_back_its_own_copies_and_strangers()
    {
        var cache = new PoolsCache("Cache", setLayer: false);
        var copy = cache.GetObject(Path).Spawn();
        var stranger = SceneObject.Create("Stranger");
        cache.ReturnToContainer(copy);
        cache.ReturnToContainer(stranger);

        // A copy returns to the container of its own pool, and an object from elsewhere goes
        // directly under the cache.
        Assert.Equal(
            ("T", "Cache"),
            (copy.Transform.Parent?.SceneObject.Name, stranger.Transform.Parent?.SceneObject.Name)
        );
        Assert.Throws<InvalidOperationException>(() => cache.Cache("Things/Missing", 1));
        // Single also shows that the failed request left no pool behind.
        Assert.Equal(2, cache.Pools.Values.Single().TotalObjects);
    }

    [Fact]
    public void Spawned_copies_are_numbered_under_a_parent_that_is_made_once()
    {
        var parent = SpawnUtils.Create<Thing>(Path, "Shelf").Transform.Parent!;
        // The parent is found by its name, not made again. A single copy keeps the template's
        // name, while copies made by count are numbered from 0.
        SpawnUtils.Create<Thing>(Path, "Shelf", 2);
        Assert.Equal(["T", "Item [0]", "Item [1]"], parent.GetAllChildren().Select(child => child.Name));

        parent.DestroyAllChildren();
        Run.Step();
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void A_missing_template_is_reported_with_its_path()
    {
        // Unlike the pool cache, which throws, the spawner returns null and logs one message.
        Assert.Null(SpawnUtils.Create("Things/Missing"));
        Assert.EndsWith("Things/Missing", Logged.Single());
    }

    [Fact]
    public void A_rectangle_is_placed_by_a_corner_and_grows_around_its_pivot()
    {
        var rect = SceneObject.NewUi("Box").RectTransform;
        rect.SetPivotAndAnchors(new(0.25f, 0.5f));
        rect.SetSize(new(40, 20));
        rect.SetRightTopPosition(new(100, 100));
        // With its right top corner at (100, 100), the box starts at (60, 80), and its pivot lies
        // at x = 60 + 0.25 * 40 = 70.
        Assert.Equal(new(60, 80, 40, 20), rect.ScreenRect);

        rect.SetWidth(80);
        // The pivot stays at 70, so a quarter of the new width, 20, lies to its left.
        Assert.Equal(new(50, 80, 80, 20), rect.ScreenRect);
    }

    sealed class Thing : Component;
}
