/*
 * Checks that ObjectPool hands out copies of a template that behave like new ones, though a
 * destroyed copy may be used again. Copies come from Spawn, go back through the ordinary
 * GameObject.Destroy and can be made ahead with Reserve. Since a destroyed tree is not free at
 * once, tests that expect reuse step three frames between Destroy and the next Spawn. Identity
 * checks tell a reused tree from a new one, the Calls list shows the hooks, and FreeCount shows
 * what is waiting.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class ObjectPoolTests : SceneFixture
{
    private static readonly Vector3 There = new(2f, 0f, 1f);

    /// <summary>A template: a root with a counter and a fading mesh, a child that starts switched off.</summary>
    private static GameObject Template(bool recorded = true)
    {
        var template = recorded ? Detached("pop", out _) : GameObject.CreateDetached("pop");
        template.AddComponent<Counter>().Steps = [1, 2];
        template.AddComponent<MeshRenderer>().Color = new Color(1f, 1f, 1f, 1f);
        var child = GameObject.CreateDetached("spark");
        child.Transform.SetParent(template.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        child.SetActive(false);
        return template;
    }

    /// <summary>Changes everything a life could: fields, colour, pose, the child's switch.</summary>
    private static void Wear(GameObject spawned)
    {
        spawned.GetComponent<Counter>()!.Count = 9;
        // Writes into the existing array and does not replace it, so a copy that shared its array
        // with the template would spoil the template too.
        spawned.GetComponent<Counter>()!.Steps[0] = 7;
        spawned.GetComponent<MeshRenderer>()!.Color = new Color(1f, 1f, 1f, 0f);
        spawned.Transform.GetChild(0).LocalPosition = Vector3.Zero;
        spawned.Transform.GetChild(0).GameObject.SetActive(true);
    }

    [Fact]
    public void AReleasedTreeComesBackAsAFreshCopyWithTheHooksANewOneGets()
    {
        var template = Template();
        var first = ObjectPool.Spawn(template, There, Quaternion.Identity);
        Host.Step();
        Wear(first);
        GameObject.Destroy(first);
        // One frame carries out the destruction and two more are the wait before reuse; a shorter
        // step would make the next Spawn build a new tree.
        Host.Step(3);
        Calls.Clear();

        var again = ObjectPool.Spawn(template, There, Quaternion.Identity);
        Host.Step();

        Assert.Same(first, again);
        // One frame before the release, three after it and one now make frame 5. The reused tree
        // must also go through Awake and Start again, as a new one does.
        Assert.Equal(["pop(Clone).Awake", "pop(Clone).OnEnable", "pop(Clone).Start", "pop(Clone).Update@5", "pop(Clone).LateUpdate@5"], Calls);
        Assert.Equal("pop(Clone)", again.Name);
        Assert.Equal(0, again.GetComponent<Counter>()!.Count);
        Assert.Equal([1, 2], again.GetComponent<Counter>()!.Steps);
        Assert.Equal(1f, again.GetComponent<MeshRenderer>()!.Color.A);
        Assert.Equal(There, again.Transform.Position);
        Assert.Equal(new Vector3(0f, 1f, 0f), again.Transform.GetChild(0).LocalPosition);
        Assert.False(again.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Same(Runtime.Scenes.ActiveScene, again.Scene);
        // Being active is not enough: the renderer must be back in the list of mesh renderers
        // after its earlier destruction.
        Assert.Contains(again.GetComponent<MeshRenderer>()!, Runtime.Rendering.MeshRenderers.ToArray());
    }

    [Fact]
    public void ASpawnedTreeIsDestroyedWithTheUsualHooksAndWaitsTwoFramesBeforeReuse()
    {
        var template = Template();
        var first = ObjectPool.Spawn(template, There, Quaternion.Identity);
        Host.Step();
        Calls.Clear();

        GameObject.Destroy(first);
        Host.Step();
        // Spawned one frame after the release, and the next one after two frames; both have to be
        // other trees. After the third frame the first tree is free again.
        var tooSoon = ObjectPool.Spawn(template, There, Quaternion.Identity);
        Host.Step();
        var stillTooSoon = ObjectPool.Spawn(template, There, Quaternion.Identity);
        Host.Step();
        var later = ObjectPool.Spawn(template, There, Quaternion.Identity);

        // The later spawns log hooks of their own, so only the first two entries that are not
        // updates belong to the destroyed tree.
        Assert.Equal(["pop(Clone).OnDisable", "pop(Clone).OnDestroy"], Calls.Where(call => !call.Contains("Update")).Take(2));
        Assert.Same(first, later);
        Assert.NotSame(first, tooSoon);
        Assert.NotSame(first, stillTooSoon);
    }

    [Fact]
    public void ATreeDestroyedWithItsParentComesBackAndOneThatChangedShapeDoesNot()
    {
        var template = Template();
        var holder = new GameObject("holder");
        var carried = ObjectPool.Spawn(template, There, Quaternion.Identity, holder.Transform);
        var grown = ObjectPool.Spawn(template, There, Quaternion.Identity);
        // The extra component makes this tree differ from its template, so it cannot serve as a
        // fresh copy and is really destroyed.
        grown.AddComponent<Counter>();
        // Only the holder is destroyed by name; the carried tree goes with it as its child and
        // must still find its way back to the pool.
        GameObject.Destroy(holder);
        GameObject.Destroy(grown);
        Host.Step(3);

        var first = ObjectPool.Spawn(template, There, Quaternion.Identity);
        var second = ObjectPool.Spawn(template, There, Quaternion.Identity);

        // The carried tree returns without its old parent and in the active scene, because this
        // Spawn names no parent.
        Assert.Same(carried, first);
        Assert.Null(first.Transform.Parent);
        Assert.Same(Runtime.Scenes.ActiveScene, first.Scene);
        Assert.NotSame(grown, second);
        Assert.True(grown.IsDestroyed);
        Assert.Equal(0, ObjectPool.For(Runtime).FreeCount);
    }

    [Fact]
    public void ReservedTreesWakeOnlyWhenSpawnedAndServeAtOnceAsFreshCopies()
    {
        var template = Template();
        // Set before reserving, so the copies must take the template's current value and not the
        // default of the field.
        template.GetComponent<Counter>()!.Count = 4;
        var pool = ObjectPool.For(Runtime);

        ObjectPool.Reserve(template, 2);
        // The number is a total to reach and not an amount to add: asking for 2 twice leaves 2
        // free, not 4.
        ObjectPool.Reserve(template, 2);
        Host.Step();
        Assert.Equal(2, pool.FreeCount);
        // Even after a frame no hook has run, so a waiting copy takes no part in the game until it
        // is spawned.
        Assert.Empty(Calls);

        var first = ObjectPool.Spawn(template, There, Quaternion.Identity);
        var second = ObjectPool.Spawn(template, There, Quaternion.Identity);
        Host.Step();

        Assert.Equal(0, pool.FreeCount);
        Assert.NotSame(first, second);
        Assert.Equal(["pop(Clone).Awake", "pop(Clone).OnEnable"], Calls.Take(2));
        Assert.Equal("pop(Clone)", first.Name);
        Assert.Equal(4, first.GetComponent<Counter>()!.Count);
        Assert.Equal([1, 2], first.GetComponent<Counter>()!.Steps);
        // Equal contents are not enough; the copy needs an array of its own, or changing it would
        // change the template.
        Assert.NotSame(template.GetComponent<Counter>()!.Steps, first.GetComponent<Counter>()!.Steps);
        Assert.Equal(There, first.Transform.Position);
        Assert.False(first.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Same(Runtime.Scenes.ActiveScene, first.Scene);
    }

    [Fact]
    public void AReserveCountsTheCopiesInPlayAndThoseDroppedForTheirShapeNoLonger()
    {
        var template = Template(recorded: false);
        var pool = ObjectPool.For(Runtime);
        // With this switched off Reserve makes nothing, which lets the test put two copies into
        // play before the first real reserve.
        pool.MakesReserves = false;
        ObjectPool.Reserve(template, 3);
        Assert.Equal(0, pool.FreeCount);
        pool.MakesReserves = true;
        ObjectPool.Spawn(template, There, Quaternion.Identity);
        var grown = ObjectPool.Spawn(template, There, Quaternion.Identity);

        // Two copies are already in play, so reaching three takes just one more.
        ObjectPool.Reserve(template, 3);
        Assert.Equal(1, pool.FreeCount);

        // Changes the shape of a copy in play, so that once destroyed it must stop counting
        // towards the reserve.
        grown.AddComponent<Counter>();
        GameObject.Destroy(grown);
        Host.Step(3);
        var reserved = ObjectPool.Spawn(template, There, Quaternion.Identity);
        GameObject.Destroy(reserved);
        Host.Step(3);
        var again = ObjectPool.Spawn(template, There, Quaternion.Identity);

        // The grown tree was dropped on the way to the reserved one: two copies are left, so one more is made.
        Assert.Same(reserved, again);
        ObjectPool.Reserve(template, 3);
        Assert.Equal(1, pool.FreeCount);
    }

    [Fact]
    public void AReservedTreeEntersEveryAnimatorStateWithoutBindingItInPlay()
    {
        var template = GameObject.CreateDetached("machine");
        var animator = template.AddComponent<Animator>();
        animator.States = [new AnimatorState { Name = "Idle", Duration = 1f, Loop = true }, new AnimatorState { Name = "Spin", Duration = 2f }];
        animator.DefaultState = "Idle";
        // Two copies, so that both runs of Play get one made in advance.
        ObjectPool.Reserve(template, 2);
        long Play()
        {
            var copy = ObjectPool.Spawn(template, There, Quaternion.Identity).GetComponent<Animator>()!;
            Host.Step();
            // Read after the spawn and its first frame, so the measure covers only entering the
            // state and the two frames that follow. The check of CurrentState also lies inside it
            // and must not allocate either.
            long before = GC.GetAllocatedBytesForCurrentThread();
            copy.Play("Spin");
            Host.Step(2);
            Assert.Equal("Spin", copy.CurrentState);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first run takes the one-time costs, such as compiling the methods; only the second
        // has to allocate nothing.
        Play();

        Assert.Equal(0, Play());
    }

    [Fact]
    public void AReservedAnimatorFollowsItsParametersAndAReusedOneForgetsThem()
    {
        var template = GameObject.CreateDetached("cube");
        var animator = template.AddComponent<Animator>();
        animator.States = [new AnimatorState { Name = "Idle", Duration = 1f, Loop = true }, new AnimatorState { Name = "Shake", Duration = 1f, Loop = true }];
        animator.DefaultState = "Idle";
        // Each transition waits for the same parameter to have the opposite value, so setting it
        // moves the animator to Shake and clearing it moves it back.
        animator.Transitions =
        [
            new AnimatorTransition { From = "Idle", To = "Shake", Parameter = "canShake", Value = true },
            new AnimatorTransition { From = "Shake", To = "Idle", Parameter = "canShake", Value = false },
        ];
        ObjectPool.Reserve(template, 1);

        var first = ObjectPool.Spawn(template, There, Quaternion.Identity);
        var shaking = first.GetComponent<Animator>()!;
        Host.Step();
        shaking.SetBool("canShake", true);
        Host.Step();
        Assert.Equal("Shake", shaking.CurrentState);
        GameObject.Destroy(first);
        Host.Step(3);

        var again = ObjectPool.Spawn(template, There, Quaternion.Identity);
        Host.Step();

        Assert.Same(first, again);
        // The component is the same object as before, so a parameter left over from its first life
        // would show here and would send it straight to Shake.
        Assert.False(shaking.GetBool("canShake"));
        Assert.Equal("Idle", shaking.CurrentState);
        // Clearing the old state must not cost the animator its transitions, so the same change is
        // tried again in the second life.
        shaking.SetBool("canShake", true);
        Host.Step();
        Assert.Equal("Shake", shaking.CurrentState);
    }

    [Fact]
    public void SpawningAndDestroyingInSteadyPlayAllocatesNothing()
    {
        var template = Template(recorded: false);
        void Cycle(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // A delay of 0.05 s keeps each copy for about three frames, so several copies are
                // in play or waiting at any time while one is spawned per frame.
                GameObject.Destroy(ObjectPool.Spawn(template, There, Quaternion.Identity), 0.05f);
                Host.Step();
            }
        }
        // Lets the pool grow to the number of copies this rhythm needs and gets one-time
        // allocations done, so the second run measures steady play alone.
        Cycle(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// One plain value and one array: the first shows whether fields are reset, the second whether
    /// copies share what a field refers to.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Count;
        public int[] Steps = [];
    }
}
