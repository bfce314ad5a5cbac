using System.Numerics;

namespace Tidehop.App;

/// <summary>A press the app makes for the player; <see cref="Position"/> in screen pixels from the top left, or null for wherever the pointer is.</summary>
public readonly record struct ScriptedPress(Vector2? Position);
