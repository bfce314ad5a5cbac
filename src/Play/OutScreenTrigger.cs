using Tidehop.Engine;

namespace Tidehop.Game.Play;

/// <summary>
/// A wall beside the play area, beyond the view: drifting cubes that reach it are removed, and a character
/// that reaches it ends the run at once. Rest stations never drift, so they are left alone.
/// </summary>
public sealed class OutScreenTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.GameObject;
        var cube = entering.GetComponent<CubeController>();
        if (cube is not null)
        {
            if (cube.CubeSkillProp == CubeSkill.RestStation) return;
            var holder = entering.Transform.Parent!.Parent!.GameObject;
            // The character riding this cube goes with it; its own pending end of the run would go too.
            if (holder.GetComponentInChildren<CubeJumpController>() is { } rider)
            {
                DeathCues.CarriedOff(rider.Transform.Position);
                EndRunAtOnce();
            }
            Destroy(holder);
        }
        if (entering.CompareTag(CubeController.CharacterTag))
        {
            DeathCues.CarriedOff(entering.Transform.Position);
            EndRunAtOnce();
            Destroy(entering);
        }
    }

    private static void EndRunAtOnce() => PlaySession.Current.EndRun(RunEnding.OffTheScreen);
}
