/*
 * Exercises ObjectPool in a live World: MakePool builds a pool over a template with one poolable
 * component, and the tests take copies out with Spawn and give them back by switching them off.
 * They judge the pool by IdleCount, by which copy comes out next and by whether copies are
 * destroyed. The world only moves when a test steps it, so the checks after Destroy follow a step,
 * while DestroyImmediate needs none.
 */
using Engine;
using Tessel.Spawners;

namespace Tessel.Tests.Spawners;

public class ObjectPoolTests
{
    private sealed class Drop : ObjectPool.PoolableObject
    {
        public int Enables;

        public override void OnEnable() => Enables++;
    }

    private readonly World world = new();
    private readonly Prefab template = new("Prefabs/Effects/Drop", go => go.AddComponent<Drop>());

    private ObjectPool MakePool(int initialSize, bool willGrow, bool spawnAsChild = true)
    {
        var pool = new GameObject("Pool").AddComponent(new ObjectPool
        {
            ObjectTemplate = template, InitialSize = initialSize, WillGrow = willGrow, SpawnAsChild = spawnAsChild,
        });
        // The tests count on the idle copies being there once this step has run, so it must come
        // before the first Spawn or IdleCount.
        world.Step(1 / 60f);
        return pool;
    }

    [Fact]
    public void A_pool_that_may_not_grow_gives_its_copies_then_none()
    {
        var pool = MakePool(3, willGrow: false);
        Assert.Equal(3, pool.IdleCount);
        Assert.Equal(3, pool.Transform.ChildCount);

        var copies = new[] { pool.Spawn(), pool.Spawn(), pool.Spawn() };

        Assert.All(copies, c => Assert.True(c!.ActiveInHierarchy));
        Assert.Equal(3, copies.Distinct().Count());
        // All three copies are out and WillGrow is false, so a fourth request gives null instead
        // of a new copy.
        Assert.Null(pool.Spawn());

        copies[1]!.SetActive(false);
        Assert.Same(copies[1], pool.Spawn());
    }

    [Fact]
    public void A_copy_in_use_that_only_goes_dark_with_its_parent_is_not_taken_back()
    {
        var holder = new GameObject("Holder");
        var pool = MakePool(1, willGrow: true);
        // The copy is a child of the pool, so hiding the holder makes it inactive in the hierarchy
        // while its own active flag stays on. Only the latter going off counts as a return.
        pool.Transform.SetParent(holder.Transform);
        var inUse = pool.Spawn()!;
        holder.SetActive(false); // the pony is hidden, its tear with it
        holder.SetActive(true);
        Assert.Equal(0, pool.IdleCount);
        // Nothing is idle, so the pool has to grow here and inUse must not come out twice.
        Assert.NotSame(inUse, pool.Spawn());
        inUse.SetActive(false);
        inUse.SetActive(false);
        Assert.Equal(1, pool.IdleCount); // back once, however often it is switched off
    }

    [Fact]
    public void The_copy_that_came_back_last_goes_out_first()
    {
        var pool = MakePool(0, willGrow: true);
        var a = pool.Spawn<Drop>()!;
        var b = pool.Spawn<Drop>()!;
        var c = pool.Spawn<Drop>()!;

        a.GameObject.SetActive(false);
        c.GameObject.SetActive(false);
        b.GameObject.SetActive(false);

        // The idle copies form a stack: returned as a, c, b, they leave as b, c, a.
        Assert.Equal(new[] { b, c, a }, new[] { pool.Spawn<Drop>(), pool.Spawn<Drop>(), pool.Spawn<Drop>() });
        // One enable when b was made and one on reuse; switching it off adds none.
        Assert.Equal(2, b.Enables);
    }

    [Fact]
    public void An_empty_growing_pool_makes_a_new_copy_each_time_and_keeps_them_all()
    {
        var pool = MakePool(1, willGrow: true);
        var made = Enumerable.Range(0, 4).Select(_ => pool.Spawn()!).ToList();

        Assert.Equal(4, made.Distinct().Count());
        Assert.All(made, c => Assert.Same(pool.Transform, c.Transform.Parent));
        foreach (var c in made) c.SetActive(false);
        // One copy was made up front and three by growing; all four stay with the pool.
        Assert.Equal(4, pool.IdleCount);
        Assert.All(made, c => Assert.False(c.Destroyed));
    }

    [Fact]
    public void Destroying_the_pool_destroys_its_idle_copies_and_later_the_ones_out_in_the_world()
    {
        var pool = MakePool(2, willGrow: false, spawnAsChild: false);
        var outside = pool.Spawn()!;
        // With spawnAsChild false the idle copy has no parent, so it is found through the world as
        // the one Drop that is switched off.
        var idle = world.Objects.Single(o => o.GetComponent<Drop>() != null && !o.ActiveSelf);
        Assert.Null(idle.Transform.Parent);

        EngineObject.Destroy(pool.GameObject);
        world.Step(1 / 60f);
        world.Step(1 / 60f);

        Assert.True(idle.Destroyed);
        Assert.False(outside.Destroyed);

        // The copy in use outlived its pool. Switched off, it has nowhere to return to, so it is
        // destroyed.
        outside.SetActive(false);
        world.Step(1 / 60f);
        Assert.True(outside.Destroyed);
    }

    [Fact]
    public void A_copy_without_a_pool_is_destroyed_when_it_deactivates()
    {
        var loose = EngineObject.Instantiate(template);
        loose.SetActive(false);
        world.Step(1 / 60f);
        Assert.True(loose.Destroyed);
    }

    [Fact]
    public void A_copy_destroyed_by_someone_else_is_never_handed_out_again()
    {
        var pool = MakePool(0, willGrow: false);
        var pool2 = MakePool(2, willGrow: false);
        Assert.Null(pool.Spawn());

        var used = pool2.Spawn()!;
        var idle = pool2.Transform.Children.Select(t => t.GameObject).Single(g => !g.ActiveSelf);
        EngineObject.DestroyImmediate(used); // destroying disables it: it must not go back on the stack
        EngineObject.DestroyImmediate(idle);

        // Both copies are gone and the pool may not grow, so null shows that neither the used nor
        // the idle one is handed out.
        Assert.Null(pool2.Spawn());
    }
}
