namespace Tidehop.Engine.Tweening;

/// <summary>
/// The property of an object a tween drives. A new tween on an object ends the running tween of the same
/// channel there, so two tweens never fight over one value.
/// </summary>
internal enum TweenChannel
{
    Position,
    Scale,
    Rotation,
    Color,
}
