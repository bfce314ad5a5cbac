
/*
 * Checks that a manager is created once, on first use of Instance, and that restarting the game
 * replaces it.
 */
namespace Tidehop.Game.Tests;

public sealed class SingletonTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void InstanceIsCreatedOnceAndASecondConstructionFails()
    {
        var first = GiftBagManager.Instance;
        Assert.Same(first, GiftBagManager.Instance);
        // The instance already exists by now, so the constructor must refuse, and the refusal must
        // leave that first instance in place.
        var error = Assert.Throws<InvalidOperationException>(() => new GiftBagManager());
        Assert.Equal(
            "You have tried to create a new singleton class where you should have instanced it. Replace your \"new class()\" with \"class.Instance\"",
            error.Message);
        Assert.Equal(131, error.Message.Length);
        Assert.Same(first, GiftBagManager.Instance);
    }

    [Fact]
    public void EachGameHasItsOwnManagers()
    {
        var before = CrystalManager.Instance;
        game.Restart();
        Assert.NotSame(before, CrystalManager.Instance);
    }
}
