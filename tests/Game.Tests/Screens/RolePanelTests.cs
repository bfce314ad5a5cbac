/*
 * Checks the role panel: which models turn, which are darkened, and what happens when a random or
 * a locked entry is in the centre. OnClickJiaoSeMianBan opens the panel and brings its models into
 * line with the unlocked ids in UserData, so tests unlock a role first and then open or reopen it.
 * GlobalManager.OnClickRoleID carries the centred choice to the start button.
 */
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

public sealed class RolePanelTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    private UIManager UI => game.UI;

    private Transform Item(int roleId) => UI.RoleShow.Transform.GetChild(0).Find("role_" + roleId)!;

    [Fact]
    public void OpeningThePanelTwiceTurnsEachOwnedModelOnce()
    {
        UserData.Instance.AddUnlockedRoleIds(4);
        UI.OnClickJiaoSeMianBan();
        UI.OnClickJiaoSeMianBan();

        Assert.Single(Item(4).GetChild(0).GameObject.GetComponents<roleItemRotate>());
        Assert.Single(Item(1).GetChild(0).GameObject.GetComponents<roleItemRotate>());
        Assert.Empty(Item(5).GetChild(0).GameObject.GetComponents<roleItemRotate>());
    }

    [Fact]
    public void LockedBuddiesAreSilhouettesUntilOwned()
    {
        var locked = Item(5).GetChild(0).GameObject;
        // Read before the panel opens, because opening it overwrites the colours of locked models;
        // unlocking must bring back exactly these.
        var colours = Array.ConvertAll(locked.GetComponentsInChildren<MeshRenderer>(includeInactive: true), part => part.Color);
        UI.OnClickJiaoSeMianBan();
        Assert.True(locked.GetComponent<RoleSilhouette>()!.IsDark);
        Assert.False(Item(1).GetChild(0).GameObject.GetComponent<RoleSilhouette>()!.IsDark);
        // Alpha is set to 1 before comparing, so only red, green and blue have to match.
        Assert.All(locked.GetComponentsInChildren<MeshRenderer>(), part => Assert.Equal(Color.Parse("#2E3F5C"), part.Color with { A = 1f }));

        UserData.Instance.AddUnlockedRoleIds(5);
        UI.OnClickJiaoSeMianBan();
        Assert.Equal(colours, Array.ConvertAll(locked.GetComponentsInChildren<MeshRenderer>(includeInactive: true), part => part.Color));
    }

    [Fact]
    public void StartingWithTheRandomRoleCentredPlaysAnOwnedRoleAndSavesIt()
    {
        UserData.Instance.AddUnlockedRoleIds(6);
        UI.OnClickJiaoSeMianBan();
        // Id 0 is the random entry, so the start must turn it into an owned role, here 1 or 6, and
        // save that id instead of 0.
        GlobalManager.OnClickRoleID = 0;

        UI.OnClickRoleShowStartGame();

        var chosen = UserData.Instance.CurrentRoleId;
        Assert.Contains(chosen, (int[])[1, 6]);
        Assert.StartsWith($"{{\"CurrentRoleId\":{chosen},", game.ReadSave());
        Assert.Equal(Resources.Load<GameObject>("Prefabs/Roles/" + chosen)!.Name + "(Clone)", game.Character!.Name);
    }

    [Fact]
    public void ALockedRoleInTheCentreShowsTheLockAndStillBecomesTheChoice()
    {
        UI.OnClickJiaoSeMianBan();
        game.StepSeconds(0.5);
        var locked = RoleManager.Instance.RoleList.First(role => !role.IsUnlocked).Id;
        Item(locked).Parent!.GameObject.GetComponent<UICenterOnChild>()!.CenterOn(Item(locked));
        // Centring takes time, so the test waits up to 3 seconds for the id to change, then steps
        // once more before reading the lock and labels.
        Assert.True(game.StepUntil(() => GlobalManager.OnClickRoleID == locked, 3), $"the locked role {locked} never reached the centre: {GlobalManager.OnClickRoleID}, centred {Item(locked).Parent!.GameObject.GetComponent<UICenterOnChild>()!.CenteredObject?.GameObject.Name}");
        game.Step();

        Assert.True(UI.RoleShowJiaSuo.GameObject.ActiveSelf);
        Assert.False(UI.Bu_RoleShowStartGame.GameObject.ActiveSelf);
        Assert.Equal(LanguageManager.Instance.getValue(RoleManager.Instance.GetRole(locked)!.Name!), UI.RoleShowRoleName.Text);
        // The random entry is left out of both numbers: a list of 12 would read 1 of 11.
        Assert.Equal($"1  /  {RoleManager.Instance.RoleList.Count - 1}", UI.RoleShowRoleHaveRole.Text);
    }

}
