/*
 * Builds the ranking server in process from layers of settings, each beating the one before: the
 * values fixed in ConfigureWebHost, the basics of OnSqlite or OnRedis, then the caller's extra
 * entries. The last two are merged by With before construction. ConfigureWebHost applies the
 * result when WebApplicationFactory builds the host, which happens on first use and not in the
 * constructor.
 */
using System.Globalization;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Tidehop.RankServer.Runs;

namespace Tidehop.RankServer.Tests.Support;

/// <summary>The real ranking server in the test host, with settings laid over appsettings.json and, if given, a stand-in re-player.</summary>
public sealed class RankServerFactory(IReadOnlyDictionary<string, string> settings, IRunReplayer? replayer = null) : WebApplicationFactory<Program>
{
    // A fixed test key, so tests can forge tickets with a different one.
    public const string TestSigningKey = "dGlkZWhvcC10ZXN0LWtleS10aGlydHktdHdvLWJ5dGVzLWxvbmc=";

    public static RankServerFactory OnSqlite(string databasePath, int permitLimit = 1_000_000, IRunReplayer? replayer = null, IReadOnlyDictionary<string, string>? more = null) =>
        new(With(more, new Dictionary<string, string>
        {
            ["RankServer:Store"] = "Sqlite",
            ["RankServer:Sqlite:Path"] = databasePath,
            ["RankServer:RateLimit:PermitLimit"] = permitLimit.ToString(CultureInfo.InvariantCulture),
            ["RankServer:RateLimit:WindowSeconds"] = "600",
        }), replayer);

    public static RankServerFactory OnRedis(string configuration, IRunReplayer? replayer = null, IReadOnlyDictionary<string, string>? more = null) =>
        new(With(more, new Dictionary<string, string>
        {
            ["RankServer:Store"] = "Redis",
            ["RankServer:Redis:Configuration"] = configuration,
            ["RankServer:RateLimit:PermitLimit"] = "1000000",
        }), replayer);

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.UseSetting("RankServer:RateLimit:PlayerPermitLimit", "1000000");
        builder.UseSetting("RankServer:Runs:SigningKey", TestSigningKey);
        // Comes after the two fixed settings, so an entry with the same key replaces them: a test
        // can pass its own PlayerPermitLimit or SigningKey.
        foreach (var (key, value) in settings) builder.UseSetting(key, value);
        // Test services are registered after the server's own, so a single IRunReplayer resolves
        // to this instance.
        if (replayer is not null) builder.ConfigureTestServices(services => services.AddSingleton<IRunReplayer>(replayer));
    }

    private static Dictionary<string, string> With(IReadOnlyDictionary<string, string>? more, Dictionary<string, string> basic)
    {
        // Extra entries overwrite equal keys: "RankServer:RateLimit:PermitLimit" = "5" in more
        // beats a permitLimit argument of 1000000.
        foreach (var (key, value) in more ?? new Dictionary<string, string>()) basic[key] = value;
        return basic;
    }
}
