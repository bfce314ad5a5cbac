using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

/// <summary>The broad phase on its own: which colliders it keeps and which pairs its sweep finds.</summary>
public sealed class ColliderSweepTests : PhysicsFixture
{
    private readonly ColliderSweep sweep = new();

    private BoxCollider Add(string name, float x, bool trigger = true)
    {
        var collider = Box(name, new Vector3(x, 0f, 0f), Vector3.One, trigger: trigger).GetComponent<BoxCollider>()!;
        sweep.Add(collider);
        return collider;
    }

    private List<string> Pairs()
    {
        sweep.Refresh(anyBodies: false);
        var pairs = new List<ContactPair>();
        sweep.CollectTouchingPairs(pairs);
        return pairs.Select(p => p.First.GameObject.Name + "+" + p.Second.GameObject.Name).Order().ToList();
    }

    private List<string> Kept()
    {
        var names = new List<string>();
        foreach (var entry in sweep.Entries) names.Add(entry.Collider.GameObject.Name);
        return names.Order().ToList();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RemovingOneColliderKeepsEveryOther(int removed)
    {
        // The last one shares the middle one's object, so a removal by object instead of by collider would show.
        var colliders = new List<Collider> { Add("a", 0f), Add("b", 5f), Add("c", 10f) };
        var twin = colliders[1].GameObject.AddComponent<BoxCollider>();
        sweep.Add(twin);
        colliders.Add(twin);

        sweep.Remove(colliders[removed]);

        var kept = sweep.Entries.ToArray().Select(e => e.Collider).ToList();
        Assert.Equal(colliders.Where((_, i) => i != removed), kept);
    }

    [Fact]
    public void RemovingAColliderNeverAddedChangesNothing()
    {
        Add("a", 0f);
        Add("b", 5f);
        var stranger = Box("stranger", Vector3.Zero, Vector3.One).GetComponent<BoxCollider>()!;

        sweep.Remove(stranger);

        Assert.Equal(["a", "b"], Kept());
    }

    [Fact]
    public void FindsPairsWhateverOrderTheCollidersCameIn()
    {
        // Added left, far right, then just beside the first: a sweep over the unsorted order would stop at the far
        // box and miss the near pair.
        Add("left", 0f);
        Add("far", 10f);
        Add("beside", 0.5f);

        Assert.Equal(["left+beside"], Pairs());
    }

    [Fact]
    public void KeepsFindingPairsAfterBoxesOvertakeEachOther()
    {
        var mover = Add("mover", -10f);
        Add("post", 0f);
        Add("gate", 10f);
        Assert.Empty(Pairs());

        mover.Transform.Position = new Vector3(10.5f, 0f, 0f);

        Assert.Equal(["mover+gate"], Pairs());
    }

    [Fact]
    public void ADisabledColliderDoesNotHideThePairsAfterIt()
    {
        var off = Add("off", 0f);
        off.Enabled = false;
        Add("a", 0.2f);
        Add("b", 0.6f);

        Assert.Equal(["a+b"], Pairs());
    }
}
