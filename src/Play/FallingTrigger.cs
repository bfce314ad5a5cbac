using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Play;

/// <summary>The sea under the cubes: a character that falls in splashes, and ends the run unless it has already ended.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets its fields by name; the loader and the instance copier work on fields.")]
public sealed class FallingTrigger : Behaviour
{
    private const float EndDelay = 0.6f;

    public GameObject? ShuihuaEffect;

    // Two splashes can be in the water at once (a fall soon after another run's); both are ready before the first.
    protected override void Start()
    {
        if (ShuihuaEffect is not null) ObjectPool.Reserve(ShuihuaEffect, 2);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var character = other.GameObject;
        if (!character.CompareTag(CubeController.CharacterTag)) return;
        var session = PlaySession.Current;
        if (session.Phase != GameState.GameOver)
        {
            session.EndRun(RunEnding.IntoTheSea, screenAtOnce: false);
            Invoke(nameof(GameOver), EndDelay);
            Destroy(character, EndDelay);
        }
        var at = character.Transform.Position;
        var splash = ObjectPool.Spawn(ShuihuaEffect!, new Vector3(at.X, at.Y - 0.2f, at.Z), Quaternion.Identity);
        Destroy(splash, 0.5f);
        AudioManager.PlayWaterSplash("WaterSplash");
        DeathCues.Splashed();
    }

    public void GameOver() => PlaySession.Current.ShowGameOver();
}
