namespace Tidehop.Engine.Tweening;

/// <summary>What a tween changes, and how.</summary>
internal enum TweenAction
{
    MoveTo,
    MoveToLocal,
    MoveBy,
    MovePath,
    ScaleTo,
    RotateBy,
    FadeTo,
    ColorTo,
}
