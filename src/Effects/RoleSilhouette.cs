using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// A buddy of the showcase that the player does not own yet, shown as a dark silhouette: its shape reads, its
/// colours wait for the capsule machine. Showing it owned brings its own colours back.
/// </summary>
/// <remarks>Added to a showcase model by the role panel; keeps the colours the model was built with.</remarks>
public sealed class RoleSilhouette : Behaviour
{
    private static readonly Color Shade = Color.Parse("#2E3F5CFF");

    private MeshRenderer[] parts = [];
    private Color[] colours = [];

    public bool IsDark { get; private set; }

    /// <summary>Shows the model as a silhouette (<paramref name="dark"/>) or in its own colours.</summary>
    public void Show(bool dark)
    {
        if (parts.Length == 0)
        {
            parts = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            colours = Array.ConvertAll(parts, part => part.Color);
        }
        if (dark == IsDark) return;
        IsDark = dark;
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].Color = dark ? Shade with { A = colours[i].A } : colours[i];
        }
    }
}
