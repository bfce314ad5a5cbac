using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>
/// The whole game without a window, on a runtime of its own: the first scene loaded from the real resources,
/// a fixed step of 1/60 s, a seed and a temporary data folder, stepped until the game scene's UI is up.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public HeadlessGame(int seed = 7, Action<HeadlessPlatform>? prepare = null)
    {
        ComponentTypes.Register(typeof(GlobalManager).Assembly);
        Host = new HeadlessHost(TestGame.ResourcesRoot, seed);
        GameEnvironment.Of(Host.Runtime).Settings = TestGame.Settings;
        prepare?.Invoke(Host.Platform);
        Host.Runtime.Scenes.Source = new JsonSceneSource(Host.Runtime.Resources);
        Host.Runtime.Scenes.LoadScene("Launch");
        Assert.True(Host.RunUntil(() => Host.Runtime.Scenes.ActiveScene.Name == "Main", 600, Frame), "the game scene did not load");
        Step(2);
        UI = UIManager.FindUnderUIRoot();
    }

    public HeadlessHost Host { get; }

    public UIManager UI { get; }

    public static GameState State => GlobalManager.GlobalCurrentGameState;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The character of the game this object drives, asked of the game; that the game finds it through a static is its own affair.")]
    public GameObject? Character => GameObject.FindWithTag("CharacterCube");

    public CubeJumpController Jumper => Character!.GetComponent<CubeJumpController>()!;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The road group of the game this object drives, asked of the game; that the game finds it through a static is its own affair.")]
    public CubeRoadGroupController Roads => GameObject.Find("CubeRoadGroup")!.GetComponent<CubeRoadGroupController>()!;

    public IReadOnlyList<string> Errors => Host.Log.Errors;

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / Frame));

    public bool StepUntil(Func<bool> condition, double maxSeconds) => Host.RunUntil(condition, (int)(maxSeconds / Frame), Frame);

    /// <summary>A press of the pointer, seen by the game in the next frame.</summary>
    public void Tap()
    {
        Host.Input.Press();
        Step();
    }

    /// <summary>Starts a run from the menu and waits out the opening drop.</summary>
    public void StartRun()
    {
        UI.Bu_StartGame.Click();
        Assert.True(StepUntil(() => State == GameState.Playing, 3), "the opening drop did not end");
    }

    /// <summary>The save file's JSON, deciphered as this device would.</summary>
    public string ReadSave() =>
        RC4Crypt.Decrypt(File.ReadAllText(UserData.Instance.SavePath), TestGame.KeyPrefix + Host.Platform.Device.DeviceUniqueIdentifier);

    public void Dispose()
    {
        Host.Dispose();
    }
}
