/*
 * Plays the whole platform with one object: the class implements the device, clock, log, input and
 * screen interfaces itself, and the matching IPlatform properties return this same instance.
 * Random numbers come from the ScriptedRandom, and HTTP goes to a client that fails each request
 * until a test puts another in Http. Logged messages collect in two lists for a test to read
 * afterwards.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

/// <summary>A platform whose device, clock, random numbers, log and HTTP client a test sets by hand.</summary>
internal sealed class TestPlatform : IPlatform, IDeviceServices, IClock, ILog, IInput, IScreen
{
    public TestPlatform(string dataFolder, int seed)
    {
        PersistentDataPath = dataFolder;
        Scripted = new ScriptedRandom(seed);
    }

    public ScriptedRandom Scripted { get; }
    public IHttpClient Http { get; set; } = new UnreachableHttpClient();
    public List<string> InfoLines { get; } = [];
    public List<string> ErrorLines { get; } = [];

    public string PersistentDataPath { get; }
    public string DeviceUniqueIdentifier { get; set; } = "device-A";
    public string SystemLanguage { get; set; } = "en-GB";
    /// <summary>
    /// The clock stands still until a test sets it, so results that depend on time repeat exactly.
    /// </summary>
    public DateTime UtcNow { get; set; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public IInput Input => this;
    public IScreen Screen => this;
    public IDeviceServices Device => this;
    public IClock Clock => this;
    public IRandomSource Random => Scripted;
    public ILog Log => this;

    public void Info(string message) => InfoLines.Add(message);
    public void Error(string message) => ErrorLines.Add(message);

    public Vector2 PointerPosition => Vector2.Zero;
    public bool PointerHeld => false;
    public bool PointerPressed => false;
    public bool PointerReleased => false;
    public bool KeyPressed(Key key) => false;
    public bool KeyHeld(Key key) => false;
    public int Width => 540;
    public int Height => 960;

    private sealed class UnreachableHttpClient : IHttpClient
    {
        public HttpFormRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form) => Fail();

        public HttpFormRequest PostJson(string url, string json) => Fail();

        public HttpFormRequest Get(string url) => Fail();

        /// <summary>
        /// The task is already complete when the request is handed back, so the failure needs no
        /// waiting and no network.
        /// </summary>
        private static HttpFormRequest Fail() => new(Task.FromResult(HttpReply.Failed("no network in this test")));
    }
}
