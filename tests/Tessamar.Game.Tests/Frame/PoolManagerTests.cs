/*
 * Checks that PoolManager creates, hands out, takes back and reuses objects by pool name. Template
 * supplies a factory whose objects carry a numbered Cell, so tests can tell which copy they
 * received and whether a new one was made. Manager adds the component, with or without a list of
 * pools to build at start. Free copies sit under an inactive parent and move to the caller's
 * parent when taken. The static initialized flag limits the list build to once per game, and a new
 * host clears it.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Tests.Frame;

public sealed class PoolManagerTests : IDisposable
{
    private readonly GameTestHost _host = GameTestHost.Create();

    public void Dispose() => _host.Dispose();

    private sealed class Cell : Recycler
    {
        public int Serial;
        public int Wakes;
        public RECYCLE_STATE StateWhenShown;

        /// <summary>
        /// Captures the state at the moment of waking, which shows whether the pool marks a copy as
        /// occupied before showing it rather than after.
        /// </summary>
        protected override void OnEnable()
        {
            Wakes++;
            StateWhenShown = State;
        }
    }

    /// <summary>
    /// Counts factory calls. The test framework makes a new class instance for each test, so
    /// serials start again at 1.
    /// </summary>
    private int _made;

    /// <summary>
    /// Objects leave the factory under a different name, so finding the pool's name on them later
    /// proves that the pool renamed them.
    /// </summary>
    private PoolTemplate Template(string name) => new(name, () =>
    {
        var obj = new SceneObject("factory");
        obj.AddComponent(new Cell { Serial = ++_made });
        return obj;
    });

    /// <summary>
    /// The list is set before the component is added, so it is already there if the manager builds
    /// its pools on waking.
    /// </summary>
    private PoolManager Manager(ObjectPoolList? list = null) =>
        _host.Scene.Create("PoolManager").AddComponent(new PoolManager { poolObject = list });

    [Fact]
    public void An_empty_pool_grows_and_given_back_objects_are_reused_in_creation_order()
    {
        var pools = Manager();
        Assert.True(pools.CreatePool(Template("Block"), 2));
        var board = _host.Scene.Create("Board");

        // Two copies are ready and three are asked for, so the last request has to make serial 3.
        var taken = Enumerable.Range(0, 3).Select(_ => pools.GetObject<Cell>("Block", board)!).ToList();

        Assert.Equal([1, 2, 3], taken.Select(c => c.Serial));
        Assert.Equal(3, pools.objectPools["Block"].Count);
        Assert.All(taken, c =>
        {
            Assert.Equal(RECYCLE_STATE.OCCUPIED, c.State);
            Assert.Equal(RECYCLE_STATE.OCCUPIED, c.StateWhenShown);
            Assert.Same(board, c.SceneObject.Parent);
            Assert.Equal("Block", c.SceneObject.Name);
        });

        // Given back as 3, 1, 2 but handed out below as 1, 2, 3: the choice follows the pool's own
        // list, not the order of return.
        taken[2].Recycle();
        taken[0].Recycle();
        taken[1].Recycle();
        Assert.All(taken, c => Assert.True(c.IsPrepared));
        Assert.All(taken, c => Assert.Same(pools.transformPool, c.SceneObject.Parent));

        var again = Enumerable.Range(0, 3).Select(_ => pools.GetObject<Cell>("Block", board)!.Serial).ToList();
        Assert.Equal([1, 2, 3], again);
        Assert.Equal(3, _made);
    }

    [Fact]
    public void Free_copies_wait_hidden_under_Pool_without_waking()
    {
        var pools = Manager();
        pools.CreatePool(Template("ScoreAnimator"), 2);

        Assert.Equal("Pool", pools.transformPool.Name);
        Assert.Same(pools.SceneObject, pools.transformPool.Parent);
        Assert.False(pools.transformPool.ActiveSelf);
        var copies = pools.objectPools["ScoreAnimator"].Cast<Cell>().ToList();
        Assert.All(copies, c =>
        {
            Assert.True(c.IsPrepared);
            // The inactive parent keeps OnEnable from running, so start-up logic in pooled objects
            // waits until they are first taken.
            Assert.Equal(0, c.Wakes);
            Assert.Equal("ScoreAnimator", c.SceneObject.Name);
        });
    }

    [Fact]
    public void A_given_back_object_shown_again_by_someone_else_is_not_handed_out()
    {
        var pools = Manager();
        pools.CreatePool(Template("Explosion 1"), 1);
        var first = pools.GetObject<Cell>("Explosion 1", null)!;
        first.Recycle();
        // The copy was given back, but its own active flag is now on. The pool passes over it and
        // grows from one to two.
        first.SceneObject.SetActive(true); // shown without asking the pool

        var next = pools.GetObject<Cell>("Explosion 1", null)!;

        Assert.NotSame(first, next);
        Assert.Equal(2, pools.objectPools["Explosion 1"].Count);
    }

    [Fact]
    public void Handing_out_keeps_the_local_position_and_giving_back_keeps_it_too()
    {
        var pools = Manager();
        pools.CreatePool(Template("JewelObject"), 1);
        var parent = _host.Scene.Create("Goal");
        parent.LocalPosition = new Vector3(100, 50, 0);

        var jewel = pools.GetObject("JewelObject", parent)!;
        // With the parent at (100, 50, 0), a move that preserved world position would give (-100,
        // -50, 0); zero shows that the local position is what is kept.
        Assert.Equal(Vector3.Zero, jewel.LocalPosition);
        jewel.LocalPosition = new Vector3(3, 4, 0);
        pools.Restore(jewel.GetComponent<Recycler>()!);

        Assert.Equal(new Vector3(3, 4, 0), jewel.LocalPosition);
        Assert.False(jewel.ActiveSelf);
        Assert.Equal(RECYCLE_STATE.PREPARED, jewel.GetComponent<Recycler>()!.State);
    }

    [Fact]
    public void A_second_template_with_the_same_name_or_no_template_makes_no_pool()
    {
        var pools = Manager();
        Assert.True(pools.CreatePool(Template("LineEffect"), 1));
        Assert.False(pools.CreatePool(Template("LineEffect"), 4));
        Assert.False(pools.CreatePool(null, 1));

        // The refused call asked for four copies, yet the pool still holds the one from the first
        // call.
        Assert.Single(pools.objectPools["LineEffect"]);
        Assert.Null(pools.GetObject("NoSuchPool", null));
        Assert.Null(pools.GetObject<Cell>("NoSuchPool", null));
    }

    [Fact]
    public void The_pool_list_pairs_counts_with_non_empty_templates_and_shapes_come_by_number()
    {
        // The null entry is skipped before counts are paired, so Block gets 3 and Shape-5 gets 1.
        // BlockDestroy has no count left and gets an empty pool instead of an error.
        var list = new ObjectPoolList
        {
            recyclers = [Template("Block"), null, Template("Shape-5"), Template("BlockDestroy")],
            poolCounts = [3, 1],
        };
        var pools = Manager(list);

        Assert.Equal(3, pools.objectPools["Block"].Count);
        Assert.Single(pools.objectPools["Shape-5"]);
        Assert.Empty(pools.objectPools["BlockDestroy"]);
        // The number 5 selects the pool named Shape-5, and with no parent given the copy lands on
        // the scene root.
        var shape = pools.GetShapeInfo<Cell>(5)!;
        Assert.Same(_host.Scene.Root, shape.SceneObject.Parent);
        Assert.True(PoolManager.initialized);
    }

    [Fact]
    public void Pools_are_built_once_per_game_and_again_in_the_next_game()
    {
        var list = new ObjectPoolList { recyclers = [Template("Block")], poolCounts = [2] };
        var first = Manager(list);
        // Destroying the manager does not clear the static flag, so the second manager finds the
        // pools marked as built and leaves its own empty.
        SceneObject.Destroy(first.SceneObject);

        var reloaded = Manager(list); // a reloaded scene in the same game does not rebuild
        Assert.Empty(reloaded.objectPools);

        using var next = GameTestHost.Create();
        Assert.False(PoolManager.initialized);
        var fresh = next.Scene.Create("PoolManager").AddComponent(new PoolManager { poolObject = list });
        Assert.Equal(2, fresh.objectPools["Block"].Count);
    }

    [Fact]
    public void A_destroyed_pooled_object_is_never_handed_out()
    {
        var pools = Manager();
        pools.CreatePool(Template("fishItem1"), 2);
        // Takes the first copy in the list, the one the pool would otherwise hand out next.
        var doomed = pools.objectPools["fishItem1"][0];
        SceneObject.Destroy(doomed.SceneObject);

        var got = pools.GetObject<Cell>("fishItem1", null)!;

        Assert.False(got.IsDestroyed);
        Assert.NotSame(doomed, got);
    }
}
