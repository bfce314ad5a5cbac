using Tidehop.RankServer.Load;
using Tidehop.RankServer.Tests.Support;

var settings = LoadSettings.Parse(args);
Console.WriteLine($"{settings.Players} players ({settings.Scores} scores), {settings.Clients} clients, {settings.Seconds} s ({settings.WarmupSeconds} s warm-up not counted)");
var results = new List<LoadResult>();
foreach (var store in settings.Stores)
{
    if (store == "sqlite")
    {
        var folder = Directory.CreateTempSubdirectory("tidehop-load-");
        try
        {
            results.AddRange(await new LoadRun(settings, "Sqlite", ["--RankServer:Sqlite:Path", Path.Combine(folder.FullName, "ranking.db")]).RunAsync());
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }
    else if (store == "redis")
    {
        using var redis = new LocalRedisServer();
        results.AddRange(await new LoadRun(settings, "Redis", ["--RankServer:Redis:Configuration", redis.Configuration]).RunAsync());
    }
    else
    {
        throw new ArgumentException($"Unknown store {store}: use sqlite, redis or both.");
    }
}

Console.WriteLine();
Console.WriteLine("| store  | kind        |  requests |  per sec | median ms | p99 ms  |  max ms  |");
Console.WriteLine("|--------|-------------|-----------|----------|----------|----------|----------|");
foreach (var result in results) Console.WriteLine(result);
