namespace Tidehop.Game.Core;

/// <summary>The phase of play, shared by the character, the roads, the triggers and the menus.</summary>
public enum GameState
{
    /// <summary>After start-up, before the first character has finished its opening drop; taps are ignored.</summary>
    None = 0,

    /// <summary>The character stands on a cube and a tap starts a jump.</summary>
    Playing = 1,

    Pause = 2,

    /// <summary>The run has ended or is ending; lasts until the next character has finished its drop.</summary>
    GameOver = 3,

    /// <summary>The character is in the air.</summary>
    CubeJumping = 4,

    CubeShaking = 5,

    OnBoard = 6,

    /// <summary>The roads are sliding back after a landing.</summary>
    OnMoving = 7,
}
