namespace Tidehop.Engine.UI;

/// <summary>The vector icons a <see cref="UISprite"/> can draw (shapes in <see cref="IconShapes"/>).</summary>
public enum IconKind
{
    Crystal,
    Music,
    MusicOff,
    Help,
    Roles,
    Gift,
    Capsule,
    Play,
    Back,
    Lock,
    Share,
    Close,
    Star,
    Pause,
    Settings,
    Check,
    ArrowLeft,
    ArrowRight,
    Trophy,
}
