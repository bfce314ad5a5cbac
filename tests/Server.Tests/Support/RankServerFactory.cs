using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;

namespace Tidehop.RankServer.Tests.Support;

/// <summary>The real ranking server in the test host, with settings laid over appsettings.json.</summary>
public sealed class RankServerFactory(IReadOnlyDictionary<string, string> settings) : WebApplicationFactory<Program>
{
    public static RankServerFactory OnSqlite(string databasePath, int permitLimit = 1_000_000) => new(new Dictionary<string, string>
    {
        ["RankServer:Store"] = "Sqlite",
        ["RankServer:Sqlite:Path"] = databasePath,
        ["RankServer:RateLimit:PermitLimit"] = permitLimit.ToString(),
        ["RankServer:RateLimit:WindowSeconds"] = "600",
    });

    public static RankServerFactory OnRedis(string configuration) => new(new Dictionary<string, string>
    {
        ["RankServer:Store"] = "Redis",
        ["RankServer:Redis:Configuration"] = configuration,
        ["RankServer:RateLimit:PermitLimit"] = "1000000",
    });

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        foreach (var (key, value) in settings) builder.UseSetting(key, value);
    }
}
