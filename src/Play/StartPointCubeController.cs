using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Play;

/// <summary>The start cube of a run: once the character has jumped off it, it slides back out of the way and goes.</summary>
public sealed class StartPointCubeController : Behaviour
{
    protected override void OnCollisionExit(Collision collision)
    {
        if (!collision.GameObject.CompareTag(CubeController.CharacterTag)) return;
        Tween.MoveBy(GameObject, new Vector3(0f, 0f, -2f), 1f).SetEase(Ease.EaseInOutQuart);
        Destroy(GameObject, 3f);
    }
}
