namespace Tidehop.Engine.Animation;

/// <summary>How an animation track moves between two keys.</summary>
public enum KeyframeEase
{
    Linear,

    /// <summary>Holds each key's value until the next key.</summary>
    Constant,

    /// <summary>Starts slow (quadratic).</summary>
    EaseIn,

    /// <summary>Ends slow (quadratic).</summary>
    EaseOut,

    /// <summary>Starts and ends slow (smoothstep).</summary>
    EaseInOut,
}
