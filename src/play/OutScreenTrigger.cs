using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>
/// A wall beside the play area, beyond the view: drifting cubes that reach it are removed, and a character
/// that reaches it ends the run at once. Rest stations never drift, so they are left alone.
/// </summary>
public sealed class OutScreenTrigger : Behaviour
{
    public UIManager? uiManager;

    protected override void Start() => uiManager = UIManager.FindUnderUIRoot();

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.GameObject;
        var cube = entering.GetComponent<CubeController>();
        if (cube is not null)
        {
            if (cube.CubeSkillProp == CubeSkill.RestStation) return;
            var holder = entering.Transform.Parent!.Parent!.GameObject;
            // The character riding this cube goes with it; its own pending end of the run would go too.
            if (holder.GetComponentInChildren<CubeJumpController>() is not null) EndRunAtOnce();
            Destroy(holder);
        }
        if (entering.CompareTag(CubeController.CharacterTag))
        {
            EndRunAtOnce();
            Destroy(entering);
        }
    }

    private void EndRunAtOnce()
    {
        CurrentRun.End(RunEnding.OffTheScreen);
        GlobalManager.GlobalCurrentGameState = GameState.GameOver;
        uiManager!.OnGameOver();
    }
}
