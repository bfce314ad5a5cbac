/*
 * Drives the whole game through AutoSession under fixed seeds and compares what the trace says
 * with what the live objects show. PlayUntil is the main tool: it plays on until its condition
 * holds or the time is up, so the conditions here also serve as probes that sample the world
 * during play. A condition that is always false turns it into a plain wait, and its result is then
 * ignored. The hop counter, the game state and the user record are read through static members, so
 * a test must read a starting value before it plays and set HoldPlayer or PressWhen before the
 * frames they should affect.
 */
using System.Numerics;
using System.Text.Json;
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>
/// The play's rules held through real runs: seeded sessions of the built-in player on drifting roads, read back
/// from the run trace and from the world, so a rule that broke would show in the score, the roads or the end.
/// </summary>
public sealed class SessionTests
{
    private static string Kind(JsonElement e) => e.GetProperty("ev").GetString()!;

    /// <summary>
    /// GetProperty and GetInt32 throw on a missing or non-integer field, so a renamed trace field
    /// fails the test instead of reading as zero.
    /// </summary>
    private static int Int(JsonElement e, string name) => e.GetProperty(name).GetInt32();

    private static bool IsLanding(JsonElement e) => Kind(e) == "landing";

    private static bool OnBoard(JsonElement e) => e.GetProperty("onBoard").GetBoolean();

    [Fact]
    public void ARunGoesOnPastTheRestStationAndTheNextRunStartsOnAFreshPlayAreaAndLandsItsFirstHop()
    {
        using var session = new AutoSession(seed: 1);
        session.PlayRuns(1, maxSeconds: 300);
        var first = Assert.Single(session.Runs);
        // More than 126 means at least two landings beyond the rest station, which is landing 125
        // of the run.
        Assert.True(first.Result.Landings > 126, $"the first run ended at landing {first.Result.Landings}");
        var rest = session.EventsByRun()[0].Single(e => IsLanding(e) && Int(e, "run") == 125);
        Assert.Equal("RestStation", rest.GetProperty("skill").GetString());
        Assert.True(OnBoard(rest));

        // The next run's start: the seven first lanes at their places, nothing left of the last run's.
        Assert.True(session.PlayUntil(() => PlaySession.Current.Run != first.Start, maxSeconds: 10));
        session.StepFrame();
        var roads = session.Game.Roads;
        Assert.Equal(7, roads.AllRoads.Count);
        for (var k = 0; k < 7; k++) Assert.Equal(1.5f + 0.3f * k, roads.AllRoads[k].Transform.Position.Z, 0.001f);
        // A lane left from the last run may hang at the scene root instead of under the roads
        // object, so both places are counted. The root pattern passes over objects that have no
        // road controller or a destroyed one.
        var lanes = roads.Transform.ChildCount + Runtime.Current.Scenes.ActiveScene.Roots.Count(r => r.GetComponent<CubeRoadController>() is { IsDestroyed: false });
        Assert.Equal(7, lanes);

        // The second condition stops the wait if the new run ends before its counter rises; the
        // checks on its first landing then decide, not the time limit.
        Assert.True(session.PlayUntil(() => GlobalManager.RoadjumpedCounter > 0 || session.Runs.Count > 1, maxSeconds: 30));
        var firstHop = session.EventsByRun()[1].First(IsLanding);
        Assert.Equal(1, Int(firstHop, "run"));
        Assert.True(OnBoard(firstHop));
    }

    [Fact]
    public void ARunScoresItsCubesPointsShiftsTheRoadsFromTheThirdLandingAndPaysFiveCrystalsAPickUp()
    {
        using var session = new AutoSession(seed: 3);
        // Must be read before any play, because the crystal totals below are checked as rises from
        // this value.
        var crystalsAtStart = UserData.Instance.CrystalCount;
        session.PlayRuns(2, maxSeconds: 300);
        Assert.Equal(2, session.Runs.Count);

        var pointsSeen = new HashSet<int>();
        // Zip pairs by position, so the nth run must match the nth list of events.
        foreach (var (run, events) in session.Runs.Zip(session.EventsByRun()))
        {
            var landings = events.Where(IsLanding).ToList();
            // A landing off the board still counts in Landings below, but its points stay out of
            // the score.
            var scored = landings.Where(OnBoard).Select(e => Int(e, "points")).ToList();
            pointsSeen.UnionWith(scored);
            Assert.Equal(scored.Sum(), run.Result.Score);
            Assert.Equal(landings.Count, run.Result.Landings);
            // One landing per jump: a spent cube counts no second time.
            var jumps = events.Count(e => Kind(e) == "state" && e.GetProperty("to").GetString() == "CubeJumping");
            // One jump may lack a landing, since a run can end in mid-air. A negative difference
            // would mean a landing without its own jump.
            Assert.InRange(jumps - landings.Count, 0, 1);

            // The landing line closes the landing, after the state change it made.
            var states = events.Select((e, i) => (e, i)).Where(x => Kind(x.e) == "state").ToList();
            foreach (var landing in landings.Where(OnBoard))
            {
                // JsonElement compares by its document and its place in it, not by its text, so
                // IndexOf finds this very line even if another reads the same.
                var at = events.IndexOf(landing);
                var made = states.Last(x => x.i < at).e;
                Assert.Equal(Int(landing, "f"), Int(made, "f"));
                // Landings 1 and 2 go straight back to Playing. From the third, the state is
                // OnMoving while the roads shift, which either lasts exactly five frames or is cut
                // short by GameOver.
                if (Int(landing, "run") <= 2)
                {
                    Assert.Equal("Playing", made.GetProperty("to").GetString());
                    continue;
                }
                Assert.Equal("OnMoving", made.GetProperty("to").GetString());
                var next = states.First(x => x.i > at).e;
                if (next.GetProperty("to").GetString() == "Playing") Assert.Equal(5, Int(next, "f") - Int(made, "f"));
                else Assert.Equal("GameOver", next.GetProperty("to").GetString());
            }
        }
        // The first argument is the required subset: 1, 2 and 3 must all turn up, and other values
        // would still pass.
        Assert.Superset(new HashSet<int> { 1, 2, 3 }, pointsSeen);

        var crystals = session.Events().Where(e => Kind(e) == "crystals").Select(e => Int(e, "value")).ToList();
        Assert.NotEmpty(crystals);
        // Each event carries the running total, not the gain: from a start of 0 the values must
        // read 5, 10, 15 and so on, so a missed or doubled pick-up breaks the row.
        Assert.Equal(Enumerable.Range(1, crystals.Count).Select(n => crystalsAtStart + 5 * n), crystals);
        Assert.Contains($"\"CrystalCount\":{crystals[^1]}", session.Game.ReadSave());
    }

    [Fact]
    public void ASpentCubeTouchedAgainCountsNothing()
    {
        using var session = new AutoSession(seed: 3);
        // The counter alone is not enough: the fourth landing also shifts the roads, so the wait
        // goes on until the state is Playing again.
        Assert.True(session.PlayUntil(() => GlobalManager.RoadjumpedCounter == 4 && HeadlessGame.State == GameState.Playing, maxSeconds: 60));
        // With the player held, only the drop made below could change the counter or the score.
        session.HoldPlayer = () => true;
        var jumper = session.Game.Jumper;
        var cube = jumper.CubeObject!;
        var score = session.Game.UI.score;

        // Lifted off the cube it stands on, the character drops back onto it.
        jumper.Transform.Position += new Vector3(0f, 0.08f, 0f);
        session.PlayUntil(() => false, maxSeconds: 0.6);

        Assert.Same(cube, jumper.CubeObject);
        Assert.Equal(cube.Transform.Parent!.Parent, jumper.Transform.Parent);
        Assert.Equal(4, GlobalManager.RoadjumpedCounter);
        Assert.Equal(score, session.Game.UI.score);
        Assert.Equal(GameState.Playing, HeadlessGame.State);
        // The standing height is 0.05, so the 0.08 lift has to be fully gone; a character still
        // hanging would be near 0.13.
        Assert.Equal(0.05f, jumper.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void SpeedUpAndSlowDownCubesSetTheirWholeRoadsSpeedWhenLandedOn()
    {
        using var session = new AutoSession(seed: 4);
        var measured = new Dictionary<CubeSkill, (float Expected, float Seen)>();
        var landings = 0;
        (CubeSkill Skill, Transform Holder, float X, float Expected)? watching = null;
        var watchedFrames = 0;
        session.PlayUntil(() =>
        {
            // The count runs only while a cube is watched, and the speed is the distance over 6
            // frames, or 0.1 seconds: 0.05 travelled reads as 0.5 per second. This check comes
            // before the landing check, so a watch that closes frees the slot for a landing in the
            // same frame.
            if (watching is { } w && ++watchedFrames == 6)
            {
                // A cube destroyed during the watch gives no measurement; the skill stays
                // unmeasured and a later landing on it tries again.
                if (!w.Holder.GameObject.IsDestroyed) measured[w.Skill] = (w.Expected, MathF.Abs(w.Holder.Position.X - w.X) / (6 / 60f));
                watching = null;
            }
            // Unequal rather than greater, so that the local copy also follows the counter down
            // when a new run resets it.
            if (GlobalManager.RoadjumpedCounter != landings)
            {
                landings = GlobalManager.RoadjumpedCounter;
                var jumper = session.Game.Character?.GetComponent<CubeJumpController>();
                var cube = jumper?.CubeObject?.GetComponent<CubeController>();
                if (watching is null && jumper is { IsOnBoard: true } && cube is { CubeSkillProp: CubeSkill.Speedup or CubeSkill.Slowdown })
                {
                    // The road sits three levels above the cube, and its direct children are the
                    // holders, one of which is measured below.
                    var road = cube.Transform.Parent!.Parent!.Parent!.GameObject.GetComponent<CubeRoadController>()!;
                    var factor = cube.CubeSkillProp == CubeSkill.Speedup ? 2f : 0.5f;
                    // Measured on another cube of the road, released before the landing: the whole road changes.
                    var other = Enumerable.Range(0, road.Transform.ChildCount).Select(road.Transform.GetChild)
                        .First(h => h != cube.Transform.Parent!.Parent && h.GameObject.Tag != "NextCubeObj");
                    // The expected speed is built on the road's default speed, not its present
                    // one, so skills must not compound: a default of 0.4 gives 0.8 for Speedup and
                    // 0.2 for Slowdown.
                    watching = (cube.CubeSkillProp, other, other.Position.X, road.DefaultMoveSpeed * factor);
                    watchedFrames = 0;
                }
            }
            return measured.Count == 2;
        }, maxSeconds: 600);

        Assert.Equal(2, measured.Count);
        foreach (var (skill, (expected, seen)) in measured) Assert.True(MathF.Abs(expected - seen) < 0.002f, $"{skill}: {seen} per second, not {expected}");

        var events = session.Events();
        // ToDictionary throws on a repeated key, so a road number may be used only once in the
        // whole session, across runs.
        var baseSpeeds = events.Where(e => Kind(e) == "road").ToDictionary(e => Int(e, "road"), e => e.GetProperty("speed").GetDouble());
        var skillLandings = events.Where(e => IsLanding(e) && OnBoard(e) && e.GetProperty("skill").GetString() is "Speedup" or "Slowdown").ToList();
        Assert.NotEmpty(skillLandings);
        foreach (var landing in skillLandings)
        {
            // The skill acts inside the landing, before its line.
            var change = events.Take(events.IndexOf(landing)).Last(e => Kind(e) == "skill");
            Assert.Equal(Int(landing, "f"), Int(change, "f"));
            Assert.Equal(landing.GetProperty("skill").GetString(), change.GetProperty("state").GetString());
            var factor = change.GetProperty("state").GetString() == "Speedup" ? 2 : 0.5;
            Assert.Equal(baseSpeeds[Int(change, "road")] * factor, change.GetProperty("speed").GetDouble(), 0.0001);
        }
    }

    [Fact]
    public void AFadeCubeMeltsHalfASecondAfterTheLandingAndTheCharacterOnItFallsIntoTheSea()
    {
        using var session = new AutoSession(seed: 3);
        // Shared by the three lambdas below: while null the search goes on, and once set it stops
        // the presses and holds the player on the cube.
        CubeController? fading = null;
        var landings = 0;
        session.PressWhen = () => fading is null && HeadlessGame.State == GameState.Playing
            && AutoPlayer.CubeUnderLanding(takeFade: true) is { CubeSkillProp: CubeSkill.Fade };
        session.HoldPlayer = () => fading is not null;
        Assert.True(session.PlayUntil(() =>
        {
            if (GlobalManager.RoadjumpedCounter == landings) return false;
            landings = GlobalManager.RoadjumpedCounter;
            var jumper = session.Game.Character?.GetComponent<CubeJumpController>();
            // Off the board, or on a cube of another skill, this gives null and the search
            // continues with the next landing.
            fading = jumper is { IsOnBoard: true } ? jumper.CubeObject?.GetComponent<CubeController>() is { CubeSkillProp: CubeSkill.Fade } cube ? cube : null : null;
            return fading is not null;
        }, maxSeconds: 300), "no landing on a fade cube");

        var collider = fading!.GetComponent<Collider>()!;
        // The two waits bracket the melt: at 0.45 seconds the cube must still carry the character,
        // and at 0.55 its collider must be off and its meshes clear.
        session.PlayUntil(() => false, maxSeconds: 0.45);
        Assert.True(collider.Enabled);
        Assert.NotNull(session.Game.Character);
        session.PlayUntil(() => false, maxSeconds: 0.1);
        Assert.False(collider.Enabled);
        Assert.All(fading.GameObject.GetComponentsInChildren<MeshRenderer>(), mesh => Assert.Equal(0f, mesh.Color.A, 0.01f));

        Assert.True(session.PlayUntil(() => PlaySession.Current.Ending != RunEnding.NotEnded, maxSeconds: 2));
        Assert.Equal(RunEnding.IntoTheSea, PlaySession.Current.Ending);
        Assert.Equal(GameState.GameOver, HeadlessGame.State);
        // Same bracketing for the start button, counted from the end of the run: still hidden at
        // 0.55 seconds, shown by 0.65.
        session.PlayUntil(() => false, maxSeconds: 0.55);
        Assert.False(session.Game.UI.Bu_StartGame2.GameObject.ActiveSelf);
        session.PlayUntil(() => false, maxSeconds: 0.1);
        Assert.True(session.Game.UI.Bu_StartGame2.GameObject.ActiveSelf);
        Assert.Null(session.Game.Character);
    }

    [Fact]
    public void CubesComeInThreeSizesAndSkillCubesOnlyAfterTheSixthLandingSinceStartUp()
    {
        using var session = new AutoSession(seed: 3);
        session.PlayRuns(1, maxSeconds: 300);

        var landingsSoFar = 0;
        var early = new List<string>();
        var later = new List<string>();
        foreach (var e in session.Events())
        {
            // The total decides the list, not the landing number within the run: cubes traced
            // while it is 0 to 5 go to early, those from 6 on to later.
            if (IsLanding(e)) landingsSoFar = Int(e, "total");
            if (Kind(e) != "cube") continue;
            var template = e.GetProperty("template").GetString()!;
            if (template.Contains("RestStation", StringComparison.Ordinal)) continue;
            (landingsSoFar > 5 ? later : early).Add(template);
        }
        // Guards the checks below: shares taken from too few cubes could leave their bands by
        // chance, and an empty early list would pass without proof.
        Assert.True(early.Count > 40 && later.Count > 300, $"{early.Count} cubes before the sixth landing, {later.Count} after");
        Assert.DoesNotContain(early, t => t.StartsWith("Prefabs/SkillCube/", StringComparison.Ordinal));
        Assert.InRange(later.Count(t => t.StartsWith("Prefabs/SkillCube/", StringComparison.Ordinal)) / (double)later.Count, 0.14, 0.26);

        var plain = early.Concat(later).Where(t => t.StartsWith("Prefabs/BaseCube/", StringComparison.Ordinal)).ToList();
        double Share(string size) => plain.Count(t => t.EndsWith(size + "Cube_Base", StringComparison.Ordinal)) / (double)plain.Count;
        // The bands are centred on 0.31, 0.45 and 0.24, which add up to 1; skill cubes are left
        // out of the base.
        Assert.InRange(Share("Big"), 0.25, 0.37);
        Assert.InRange(Share("Middle"), 0.39, 0.51);
        Assert.InRange(Share("Small"), 0.18, 0.30);
    }

    [Fact]
    public void ADroppedRoadIsGone12SecondsAfterTheDropEvenWhenTheRunEndsMeanwhile()
    {
        using var session = new AutoSession(seed: 3);
        GameObject? oldest = null;
        GameObject? dropped = null;
        Assert.True(session.PlayUntil(() =>
        {
            var roads = session.Game.Roads.AllRoads;
            // Compares the front road of the previous frame with this frame's list, so oldest may
            // only be updated afterwards. The OnMoving condition keeps out a list rebuilt for a
            // new run.
            if (oldest is not null && HeadlessGame.State == GameState.OnMoving && !roads.Contains(oldest)) dropped = oldest;
            oldest = roads[0];
            return dropped is not null;
        }, maxSeconds: 60));
        session.HoldPlayer = () => true;

        // The dropped road had been sped up by a landing, and the run ends while it leaves.
        dropped!.GetComponent<CubeRoadController>()!.SpeedState = CubeSkill.Speedup;
        var character = session.Game.Character!.Transform;
        // Far off to the side, so the direct call to the screen check ends the run at once,
        // without waiting for a frame.
        character.Position = new Vector3(50f, character.Position.Y, character.Position.Z);
        session.Game.Jumper.CheckCharacterCubeIsInScreen();
        Assert.Equal(GameState.GameOver, HeadlessGame.State);

        var leftFrom = dropped.Transform.Position.Z;
        // Over 1.1 seconds the road moves back 2.75, which is 2.5 per second, and the tolerance
        // covers a little over one frame of that. The Speedup set above must not alter this.
        // Removal has to come between 1.1 and 1.25 seconds.
        session.PlayUntil(() => false, maxSeconds: 1.1);
        Assert.False(dropped.IsDestroyed);
        Assert.Equal(leftFrom - 2.75f, dropped.Transform.Position.Z, 0.06f);
        session.PlayUntil(() => false, maxSeconds: 0.15);
        Assert.True(dropped.IsDestroyed);
    }
}
