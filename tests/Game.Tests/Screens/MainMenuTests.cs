/*
 * Checks that the title stage shows the current role, by comparing the colours of its mesh parts
 * with those in the role's prefab.
 */
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

public sealed class MainMenuTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheTitleStageShowsThePlayersOwnBuddy()
    {
        var hero = game.UI.chuanFan.Transform.Find("stage/stage/hero")!;
        var role = Resources.Load<GameObject>("Prefabs/Roles/" + UserData.Instance.CurrentRoleId)!.Transform.Find("model")!;

        Assert.Equal(1, hero.ChildCount);
        var shown = hero.GetChild(0).GameObject.GetComponentsInChildren<MeshRenderer>();
        // Inactive parts are included on the prefab side only, so a part left off on the stage
        // makes the lists differ.
        Assert.Equal(role.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(part => part.Color), shown.Select(part => part.Color));
        Assert.All(shown, part => Assert.Equal(game.UI.chuanFan.Layer, part.GameObject.Layer));
    }
}
