namespace Tidehop.Engine.UI;

/// <summary>
/// A game's vector icons, by the names its scenes give sprites (<see cref="UISprite.Icon"/>). A class that
/// implements it, with a parameterless constructor, in an assembly that references the engine, is found by
/// <see cref="IconLibrary"/> the way component types are: the game declares its icons and registers nothing.
/// </summary>
public interface IIconSet
{
    /// <summary>Each icon's pieces, in a unit box with y up.</summary>
    IReadOnlyDictionary<string, IconPrimitive[]> Icons { get; }
}
