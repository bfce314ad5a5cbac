using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Play;

/// <summary>A pulsing crystal riding on some cubes: touching it gives 5 crystals (saved at once), not points.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets its fields by name; the loader and the instance copier work on fields.")]
public sealed class ScoreCube : Behaviour
{
    private const int CrystalsPerPickUp = 5;
    private const float MaxSidewaysTravel = 5f;
    // Lime, red 150 and green 255 on the byte scale: the crystal pulses between its own green and a brighter
    // one. (Taken on the 0..1 scale those values saturate every part of the gem to a flat yellow.)
    private static readonly Color PulseColor = new(150f / 255f, 1f, 0f, 1f);

    public GameObject? GoEffect;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The reference to the UI controller, named as the game's other components name it.")]
    public UIManager? uiManager { get; set; }
    public Vector3 StartPosition { get; set; }

    protected override void Start()
    {
        StartPosition = Transform.Position;
        uiManager = UIManager.FindUnderUIRoot();
        Tween.ColorTo(GameObject, PulseColor, 0.4f).SetEase(Ease.EaseInOutQuart).SetLoop(LoopKind.PingPong);
        InvokeRepeating(nameof(RemoveIfCarriedAway), 5f, 1f);
    }

    /// <summary>Removes a crystal that has been carried far off to the side; its cube stays.</summary>
    public void RemoveIfCarriedAway()
    {
        if (MathF.Abs(Transform.Position.X - StartPosition.X) > MaxSidewaysTravel) Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(CubeController.CharacterTag)) return;
        AudioManager.PlayCrystalEffect("PointGet");
        var burst = ObjectPool.Spawn(GoEffect!, Transform.Position + new Vector3(0f, 0f, 0.05f), Transform.Rotation);
        var record = UserData.Instance;
        // A watched run is someone else's: its crystals are not the player's.
        if (!WatchedRun.Current.Active) record.CrystalCount = UserData.CappedSum(record.CrystalCount, CrystalsPerPickUp);
        uiManager!.daoJuNumLable.Text = NumberTexts.Of(record.CrystalCount);
        Destroy(burst, 1f);
        Destroy(GameObject);
    }
}
