using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Physics;

/// <summary>
/// Sends a pair's enter or exit to both sides. Each side is its collider's object and, when the collider
/// belongs to a body on another object, the body's object too; every behaviour there gets the call (as in
/// the usual model, a disabled behaviour too), as long as its object is still active when the call is due.
/// A collision's two sides are told through two <see cref="Collision"/> objects the world keeps and fills in
/// for each pair, valid only during the calls.
/// </summary>
internal static class ContactEvents
{
    public static void Raise(in ContactPair pair, bool enter, Collision forFirst, Collision forSecond)
    {
        if (pair.Kind == ContactKind.Trigger)
        {
            SendTrigger(pair.First, pair.FirstBody, pair.Second, enter);
            SendTrigger(pair.Second, pair.SecondBody, pair.First, enter);
            return;
        }
        forFirst.Set(pair.Second, pair.SecondBody, pair.Normal);
        SendCollision(pair.First, pair.FirstBody, forFirst, enter);
        forSecond.Set(pair.First, pair.FirstBody, -pair.Normal);
        SendCollision(pair.Second, pair.SecondBody, forSecond, enter);
    }

    private static void SendTrigger(Collider receiver, Rigidbody? body, Collider other, bool enter)
    {
        TriggerTo(receiver.GameObject, other, enter);
        if (body is not null && body.GameObject != receiver.GameObject) TriggerTo(body.GameObject, other, enter);
    }

    private static void SendCollision(Collider receiver, Rigidbody? body, Collision collision, bool enter)
    {
        CollisionTo(receiver.GameObject, collision, enter);
        if (body is not null && body.GameObject != receiver.GameObject) CollisionTo(body.GameObject, collision, enter);
    }

    private static void TriggerTo(GameObject obj, Collider other, bool enter)
    {
        // Handlers may add or destroy components and objects: re-check at every call.
        for (int i = 0; i < obj.components.Count && obj.live; i++)
        {
            if (obj.components[i] is not Behaviour { IsDestroyed: false } behaviour) continue;
            BehaviourHooks.Trigger(behaviour, other, enter);
        }
    }

    private static void CollisionTo(GameObject obj, Collision collision, bool enter)
    {
        for (int i = 0; i < obj.components.Count && obj.live; i++)
        {
            if (obj.components[i] is not Behaviour { IsDestroyed: false } behaviour) continue;
            BehaviourHooks.Collision(behaviour, collision, enter);
        }
    }
}
