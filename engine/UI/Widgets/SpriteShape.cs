namespace Tidehop.Engine.UI;

/// <summary>What a <see cref="UISprite"/> draws in its rect.</summary>
public enum SpriteShape
{
    Rectangle,

    /// <summary>A rectangle with rounded corners of <see cref="UISprite.CornerRadius"/>.</summary>
    RoundedPanel,

    /// <summary>The largest disc that fits the rect.</summary>
    Circle,

    /// <summary>One of the vector icons (<see cref="UISprite.Icon"/>), fitted square into the rect.</summary>
    Icon,
}
