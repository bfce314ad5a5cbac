/*
 * Turns moments of play into named trace events. Each method first checks whether tracing is on
 * and otherwise does nothing, so callers need no check of their own. When it is on, the method
 * opens an event, adds its fields in a fixed order and closes it with End. Event and field names
 * are plain strings here, so renaming one changes the written trace.
 */
namespace Tidehop.Game.Core;

/// <summary>The game's own events in the run trace, one method each, so the play code stays one line per event.</summary>
public static class GameTrace
{
    /// <summary>A run begins: its start record.</summary>
    public static void Run(RunStartRecord start)
    {
        if (!RunTrace.On) return;
        RunTrace.Event("run").Add("seed", start.Seed).Add("role", start.RoleId).Add("landings", start.LandingsSinceStartUp)
            .Add("version", start.GameVersion).End();
    }

    public static void Road(int number, float direction, float baseSpeed, bool restStation)
    {
        if (!RunTrace.On) return;
        RunTrace.Event("road").Add("road", number).Add("dir", direction).Add("speed", baseSpeed).Add("rest", restStation).End();
    }

    public static void Cube(int road, string? template, bool scoreCube)
    {
        if (!RunTrace.On) return;
        RunTrace.Event("cube").Add("road", road).Add("template", template).Add("scoreCube", scoreCube).End();
    }

    /// <summary>
    /// Both counts are read from the session during the call, not passed in: a caller that raises
    /// the run count from 4 to 5 first records 5, one that raises it afterwards records 4.
    /// </summary>
    public static void Landing(string? template, CubeSkill skill, int points, bool onBoard)
    {
        if (!RunTrace.On) return;
        RunTrace.Event("landing").Add("template", template).Add("skill", skill.ToString()).Add("points", points)
            .Add("onBoard", onBoard).Add("run", PlaySession.Current.RunLandings)
            .Add("total", PlaySession.Current.LandingsSinceStartUp).End();
    }

    public static void Skill(int road, CubeSkill state, float speed)
    {
        if (!RunTrace.On) return;
        // The state is written as its enum name, "Speedup" rather than 2, so renaming a CubeSkill
        // member alters the trace.
        RunTrace.Event("skill").Add("road", road).Add("state", state.ToString()).Add("speed", speed).End();
    }

    public static void Crystals(int count)
    {
        if (RunTrace.On) RunTrace.Event("crystals").Add("value", count).End();
    }

    public static void BestScore(int score)
    {
        if (RunTrace.On) RunTrace.Event("bestScore").Add("value", score).End();
    }

    /// <summary>
    /// A sound that did not play is recorded too, with played set to false.
    /// </summary>
    public static void Sound(string source, string clip, bool played)
    {
        if (RunTrace.On) RunTrace.Event("sound").Add("source", source).Add("clip", clip).Add("played", played).End();
    }

    public static void Screen(string handler)
    {
        if (RunTrace.On) RunTrace.Event("screen").Add("handler", handler).End();
    }

    public static void Save()
    {
        if (RunTrace.On) RunTrace.Event("save").End();
    }
}
