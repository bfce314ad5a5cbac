namespace Tidehop.Game;

/// <summary>A setting that the game cannot start with.</summary>
public sealed class GameSettingsException(string message) : Exception(message);
