using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// What the player sees and hears when a run ends, called by the play where it decides the end: the character
/// tipping off an edge, the marker and sound of a drift off the side, the shake and flash of a splash. They
/// change nothing of the play; reduce motion leaves out the shake and the flash.
/// </summary>
public static class DeathCues
{
    /// <summary>A landing on an edge: the model tips over outwards (+1 towards +x) as the body drops.</summary>
    public static void TipOffEdge(GameObject character, float outwards)
    {
        var tip = character.GetComponent<EdgeTip>() ?? character.AddComponent<EdgeTip>();
        tip.Outwards = outwards >= 0f ? 1f : -1f;
        tip.Enabled = true;
        AudioManager.PlayCue("EdgeSlip");
    }

    /// <summary>The character carried off the side of the screen from <paramref name="where"/>.</summary>
    public static void CarriedOff(System.Numerics.Vector3 where)
    {
        AudioManager.PlayCue("DriftAway");
        var camera = Camera.Main;
        var marker = Overlay<SideExitMarker>("sideExit");
        var root = UIRoot.Find();
        if (camera is null || marker is null || root is null) return;
        marker.Show(camera.WorldToScreenPoint(where), Screen.Width, Screen.Height, root.ActiveHeight);
    }

    /// <summary>The character hitting the water.</summary>
    public static void Splashed()
    {
        if (DesktopSettingsService.Current.ReduceMotion) return;
        if (Camera.Main is { } camera) (camera.GetComponent<CameraShake>() ?? camera.GameObject.AddComponent<CameraShake>()).Shake();
        Overlay<ScreenFlash>("deathFlash")?.Flash();
    }

    private static T? Overlay<T>(string name) where T : class =>
        GameObject.Find("UI Root")?.Transform.Find(name)?.GameObject.GetComponent<T>();
}
