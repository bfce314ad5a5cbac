namespace Tidehop.Game.Play;

/// <summary>
/// One landing of the character on a cube, as the cube judged it: which cube, the points it is worth, its
/// skill, and whether the character stands on its top (or touched its edge and falls).
/// </summary>
public readonly record struct Landing(CubeController Cube, CubeJumpController Jumper, int Points, CubeSkill Skill, bool OnBoard);
