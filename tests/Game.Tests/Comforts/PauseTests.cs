/*
 * Pauses a headless game during the drop, a jump, normal play and the menus, and checks that
 * clock, positions and state hold still and then carry on. Each test gets its game from NewGame,
 * which keeps a single one alive because the pause, the time scale and the settings are static.
 * Keys go in through Press, one frame each, and ResumeAndCountDown leads from the open panel back
 * to running time.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>Pausing a run on the real game scene: the clock stands still, the state is left alone, and the run goes on exactly where it stopped.</summary>
public sealed class PauseTests : IDisposable
{
    /// <summary>
    /// Much longer than a jump lasts, so anything still moving under the pause would show.
    /// </summary>
    private const int PausedFrames = 300;
    /// <summary>
    /// Holds one game at most, or none if a test fails before making it, so Dispose can simply
    /// loop.
    /// </summary>
    private readonly List<HeadlessGame> games = [];

    public PauseTests() => DesktopSettingsService.Reset();

    public void Dispose()
    {
        foreach (var game in games) game.Dispose();
        DesktopSettingsService.Reset();
    }

    /// <summary>
    /// Ends the previous game before building the next, since both would act on the same static
    /// state. The fixed seed makes two games alike, which the jump comparison depends on.
    /// </summary>
    private HeadlessGame NewGame()
    {
        foreach (var old in games) old.Dispose();
        games.Clear();
        var game = new HeadlessGame(seed: 11);
        games.Add(game);
        return game;
    }

    private static PauseController Pause(HeadlessGame game) => game.UI.GetComponent<PauseController>()!;

    private static void Press(HeadlessGame game, Key key)
    {
        game.Host.Input.PressKey(key);
        game.Step();
    }

    /// <summary>Resumes from the panel and waits out the countdown; the run's clock stays still until it ends.</summary>
    private static void ResumeAndCountDown(HeadlessGame game)
    {
        // With the panel open, Escape resumes; the same key opened it during play.
        Press(game, Key.Escape);
        game.Step();
        Assert.True(Pause(game).CountingDown, "Escape did not press the panel's resume button");
        // Together with the next wait this brackets the end of the countdown: still paused 0.1 s
        // before it is due, and running within 0.2 s after that check.
        game.StepSeconds(PauseController.CountdownSeconds - 0.1);
        Assert.True(GamePause.IsPaused, "the countdown ended early");
        Assert.True(game.StepUntil(() => !GamePause.IsPaused, 0.2), "the countdown never ended");
    }

    /// <summary>
    /// The pause comes 0.5 s into a drop of 1.2 s, while the state is still None and the character
    /// is in the air.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    [InlineData(Key.GamepadStart)]
    public void APauseDuringTheDropHoldsTheStateTheTweensAndTheCallbacksUntilTheCountdownEnds(Key key)
    {
        var game = NewGame();
        var clickedAt = game.Host.Runtime.Time.TimeAsDouble;
        game.UI.Bu_StartGame.Click();
        game.StepSeconds(0.5);
        Press(game, key);
        Assert.True(GamePause.IsPaused);
        Assert.True(Pause(game).PanelOpen);

        var character = game.Character!;
        var startCube = GameObject.Find("StartPointCube(Clone)")!;
        // Taken once the pause is in force, as the values that must not change.
        var (height, cubeAt, time) = (character.Transform.Position.Y, startCube.Transform.Position, game.Host.Runtime.Time.TimeAsDouble);
        // A pointer press under the pause must neither jump nor be kept for later.
        game.Host.Input.Press();
        game.Step(PausedFrames);
        Assert.Equal(GameState.None, HeadlessGame.State);
        Assert.Equal(height, character.Transform.Position.Y);
        Assert.Equal(cubeAt, startCube.Transform.Position);
        Assert.Equal(time, game.Host.Runtime.Time.TimeAsDouble);

        ResumeAndCountDown(game);
        Assert.Equal(GameState.None, HeadlessGame.State);
        // About 0.7 s of the drop is left, so one second is enough.
        Assert.True(game.StepUntil(() => HeadlessGame.State == GameState.Playing, 1));
        // The drop took its 1.2 s of game time from the click, whatever the pause added in frames.
        Assert.Equal(clickedAt + 1.2, game.Host.Runtime.Time.TimeAsDouble, 1.5 * HeadlessGame.Frame);
    }

    [Fact]
    public void APauseDuringAJumpResumesTheSameArc()
    {
        var unpaused = FlightOfTheFirstJump(pauseAfterFrames: null);
        var paused = FlightOfTheFirstJump(pauseAfterFrames: 3);
        // The pause comes after three recorded frames, so the flight has to be longer than that
        // for it to fall in mid-air.
        Assert.True(unpaused.Count > 5, "the jump was over too soon to pause it");
        // Compares the positions exactly, frame by frame, so one extra, missing or shifted frame
        // fails.
        Assert.Equal(unpaused, paused);
    }

    // The character's place in every frame in which game time ran, from the tap until it lands.
    private List<Vector3> FlightOfTheFirstJump(int? pauseAfterFrames)
    {
        var game = NewGame();
        game.StartRun();
        game.Tap();
        Assert.Equal(GameState.CubeJumping, HeadlessGame.State);
        var flight = new List<Vector3>();
        // The cap ends the loop if the character never lands.
        for (var frame = 0; HeadlessGame.State == GameState.CubeJumping && frame < 2000; frame++)
        {
            if (frame == pauseAfterFrames)
            {
                Press(game, Key.P);
                Assert.True(GamePause.IsPaused);
                // The frame that takes the P key still moves the character, so its position
                // belongs to the flight. It is added here because the continue below skips the
                // normal recording.
                flight.Add(game.Character!.Transform.Position);
                var held = game.Character!.Transform.Position;
                game.Step(PausedFrames);
                Assert.Equal(held, game.Character!.Transform.Position);
                Assert.Equal(GameState.CubeJumping, HeadlessGame.State);
                ResumeAndCountDown(game);
                // The loop's increment still runs, so the pause happens only once.
                continue;
            }
            game.Step();
            // Frames in which the clock stood still are left out, which lets a paused flight match
            // an unpaused one.
            if (game.Host.Runtime.Time.DeltaTime > 0f && game.Character is { } character) flight.Add(character.Transform.Position);
        }
        return flight;
    }

    [Fact]
    public void AClickOnThePauseButtonPausesWithoutJumpingAndEndingTheRunLeadsToTheGameOverScreen()
    {
        var game = NewGame();
        game.StartRun();
        var button = game.UI.Transform.Find("Button_Pause")!.GameObject;
        Assert.True(button.ActiveSelf, "no pause button in play");
        // With the pointer over the button, the tap is both a click and a possible jump; a state
        // still at Playing shows that only the click counted.
        game.Host.Input.PointerPosition = ScreenPoint(button);
        game.Tap();
        game.Step();
        Assert.True(GamePause.IsPaused);
        Assert.Equal(GameState.Playing, HeadlessGame.State);

        game.UI.Transform.Find("PausePanel/Button_PauseMenu")!.GameObject.GetComponent<UIButton>()!.Click();
        game.Step();

        Assert.False(GamePause.IsPaused);
        // The time scale is static, so one left at zero would stop the next run's clock.
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(GameState.GameOver, HeadlessGame.State);
        Assert.Null(game.Character);
        Assert.Null(GameObject.Find("StartPointCube(Clone)"));
        Assert.True(game.UI.Bu_StartGame2.GameObject.ActiveSelf);
        Assert.False(button.ActiveSelf);

        game.UI.Bu_StartGame2.Click();
        Assert.True(game.StepUntil(() => HeadlessGame.State == GameState.Playing, 3), "no new run after ending one from the pause");
        // Exactly one character means the abandoned run left none behind.
        Assert.Single(GameObject.FindGameObjectsWithTag(CubeController.CharacterTag));
    }

    /// <summary>
    /// Losing the focus pauses only with the setting on and a run under way; each of the other rows
    /// lacks one of the two.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void LosingTheWindowFocusPausesARunWhenTheSettingsSaySo(bool setting, bool inRun, bool pauses)
    {
        var game = NewGame();
        DesktopSettingsService.Update(s => s with { PauseOnFocusLoss = setting });
        if (inRun) game.StartRun();
        game.Host.Platform.Screen.HasFocus = false;
        game.Step(2);
        Assert.Equal(pauses, GamePause.IsPaused);
        game.Host.Platform.Screen.HasFocus = true;
        game.Step(2);
        // Getting the focus back does not resume; a paused run waits for the player.
        Assert.Equal(pauses, GamePause.IsPaused);
    }

    [Fact]
    public void WhilePausedNoKeyOrClickJumpsAndTheMenusCannotPause()
    {
        var game = NewGame();
        Press(game, Key.P);
        Assert.False(GamePause.IsPaused, "the main menu paused");

        game.StartRun();
        Press(game, Key.P);
        foreach (var key in new[] { Key.Space, Key.W }) Press(game, key);
        game.Tap();
        Assert.Equal(GameState.Playing, HeadlessGame.State);

        // Up shows the focus on the panel and the pad's A presses it: keys the panel took, not taps.
        Press(game, Key.Up);
        Press(game, Key.GamepadA);
        game.Step();
        Assert.True(Pause(game).CountingDown, "A did not press the focused resume button");
        Assert.Equal(GameState.Playing, HeadlessGame.State);
        // P depends on the moment: it pauses again during the countdown, and resumes when the
        // panel is open.
        Press(game, Key.P);
        Assert.True(Pause(game).PanelOpen, "P during the countdown did not pause again");
        Press(game, Key.P);
        Assert.True(Pause(game).CountingDown, "P did not resume");
        game.StepSeconds(PauseController.CountdownSeconds + 0.05);
        Assert.False(GamePause.IsPaused);
        // The pad's A, which pressed the panel's button before, jumps again once the pause is
        // over.
        Press(game, Key.GamepadA);
        Assert.Equal(GameState.CubeJumping, HeadlessGame.State);
    }

    /// <summary>
    /// The camera counts y from the bottom of the screen and the pointer from the top, so y is
    /// flipped: on a screen 1000 high, 900 becomes 100.
    /// </summary>
    private static Vector2 ScreenPoint(GameObject widget)
    {
        var camera = UIRoot.Find()!.ResolveCamera()!;
        var point = camera.WorldToScreenPoint(widget.Transform.Position);
        return new Vector2(point.X, Screen.Height - point.Y);
    }
}
