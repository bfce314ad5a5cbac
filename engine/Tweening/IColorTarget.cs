using Tidehop.Engine.Maths;

namespace Tidehop.Engine.Tweening;

/// <summary>
/// A component whose colour fade and colour tweens drive (renderers, UI widgets). <see cref="Tween.FadeTo"/>
/// changes only the alpha; <see cref="Tween.ColorTo"/> all four channels.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
