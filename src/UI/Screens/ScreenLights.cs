using Tidehop.Engine;

namespace Tidehop.Game.UI.Screens;

/// <summary>
/// The lights the screens switch between: the play's light over the sea, the role panel's, a second role
/// light (only ever switched off) and the prize machine's. They stand in the scene, not under the UI root.
/// </summary>
internal sealed class ScreenLights
{
    public ScreenLights()
    {
        Play = SceneObjects.Require("light_changJing");
        Role = SceneObjects.Require("light_Role");
        SecondRole = SceneObjects.Require("light_Role2");
        Machine = SceneObjects.Require("light_niuDan");
    }

    public GameObject Play { get; }
    public GameObject Role { get; }
    public GameObject SecondRole { get; }
    public GameObject Machine { get; }

    /// <summary>The sea lit for play, the other lights off.</summary>
    public void ForPlay() => Switch(play: true, role: false, machine: false);

    /// <summary>Only the role panel's light.</summary>
    public void ForRoles() => Switch(play: false, role: true, machine: false);

    /// <summary>Only the prize machine's light.</summary>
    public void ForMachine() => Switch(play: false, role: false, machine: true);

    /// <summary>Back from the prize machine: the play's and the role panel's lights both on, whichever screen lies underneath.</summary>
    public void AfterMachine() => Switch(play: true, role: true, machine: false);

    private void Switch(bool play, bool role, bool machine)
    {
        Play.SetActive(play);
        Machine.SetActive(machine);
        Role.SetActive(role);
        SecondRole.SetActive(false);
    }
}
