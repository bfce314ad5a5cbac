namespace Tidehop.Game.Core;

/// <summary>A setting that the game cannot start with.</summary>
public sealed class GameSettingsException(string message) : Exception(message);
