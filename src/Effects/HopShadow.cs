using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Effects;

/// <summary>
/// A soft shadow under the character on the cubes' top faces, so the landing point of a hop can be judged:
/// right under it, smaller and fainter the higher it is, gone once it drops below the cubes.
/// </summary>
/// <remarks>Added to the character when a run starts; the shadow is an object of its own, removed with the character.</remarks>
public sealed class HopShadow : Behaviour
{
    private const string TemplatePath = "Prefabs/Effects/hopShadow";
    private const float CubeTop = 0.05f;
    private const float Lift = 0.002f;
    private const float FadeHeight = 0.25f;

    private GameObject? shadow;

    protected override void Start()
    {
        var template = Resources.Load<GameObject>(TemplatePath);
        if (template is null) return;
        // From the pool: the shadow goes with its character at every game over and comes back with the next.
        shadow = ObjectPool.Spawn(template, template.Transform.Position, template.Transform.Rotation);
        Place();
    }

    protected override void LateUpdate() => Place();

    protected override void OnDestroy()
    {
        if (shadow is not null) Destroy(shadow);
    }

    private void Place()
    {
        if (shadow is null) return;
        var feet = Transform.Position;
        var height = feet.Y - CubeTop;
        var shown = height > -0.02f;
        shadow.SetActive(shown);
        if (!shown) return;
        var size = Math.Clamp(1f - MathF.Max(0f, height) / FadeHeight * 0.45f, 0.55f, 1f);
        shadow.Transform.Position = new Vector3(feet.X, CubeTop + Lift, feet.Z);
        shadow.Transform.LocalScale = new Vector3(size, 1f, size);
    }
}
