/*
 * Runs one load or measurement mode of the ranking server, picked by the parsed settings. The gate
 * and boards modes go through OnStoreAsync once per configured store, which sets up the storage,
 * hands its name and server arguments to a callback and cleans up afterwards; their results are
 * gathered and printed as one table. Failover needs Redis and skips that helper, and verify only
 * re-plays a trace file, synchronously.
 */
using Tidehop.RankServer.Load;
using Tidehop.RankServer.Tests.Support;

var settings = LoadSettings.Parse(args);
switch (settings.Mode)
{
    case "gate":
        await GateLoadAsync(settings);
        break;
    case "boards":
        await BoardReadsAsync(settings);
        break;
    case "failover":
        await FailoverAsync(settings);
        break;
    case "verify":
        new VerificationRun(settings.Trace ?? throw new ArgumentException("--mode verify needs --trace FILE.")).Run();
        break;
    default:
        throw new ArgumentException($"Unknown mode {settings.Mode}: use gate, boards, failover or verify.");
}

static async Task GateLoadAsync(LoadSettings settings)
{
    Console.WriteLine($"{settings.Players} players ({settings.Scores} scores) on {settings.Boards} boards, {settings.Clients} clients, {settings.Seconds} s ({settings.WarmupSeconds} s warm-up not counted)");
    var results = new List<LoadResult>();
    foreach (var store in settings.Stores)
    {
        // Awaited inside the loop, so one store's run and clean-up finish before the next store
        // starts and the two don't compete for the machine.
        results.AddRange(await OnStoreAsync(settings, store, (name, arguments) => new LoadRun(settings, name, arguments).RunAsync()));
    }
    Print(results);
}

static async Task BoardReadsAsync(LoadSettings settings)
{
    Console.WriteLine($"{settings.Players} players ({settings.Scores} scores) on the endless board, {settings.Clients} clients reading, {settings.Seconds} s ({settings.WarmupSeconds} s warm-up not counted)");
    var results = new List<LoadResult>();
    foreach (var store in settings.Stores)
    {
        // A read run yields a single result, wrapped in a list to fit the callback type that the
        // gate mode shares.
        results.AddRange(await OnStoreAsync(settings, store, async (name, arguments) => [await new BoardReadRun(settings, name, arguments).RunAsync()]));
    }
    Print(results);
}

static async Task FailoverAsync(LoadSettings settings)
{
    Console.WriteLine($"{settings.Instances} instances, {settings.Boards} boards, {settings.Clients} clients, {settings.Seconds} s");
    if (settings.Redis is not null)
    {
        // With a Redis given in the settings no kill action is passed; only the cluster started
        // below supplies one.
        await new FailoverRun(settings, settings.Redis, null).RunAsync();
        return;
    }
    using var cluster = new LocalRedisCluster();
    await new FailoverRun(settings, cluster.Configuration, cluster.KillAMaster).RunAsync();
}

// Runs one store's part: SQLite in a throw-away folder, Redis on --redis or on a redis-server started here.
static async Task<IReadOnlyList<LoadResult>> OnStoreAsync(LoadSettings settings, string store, Func<string, string[], Task<IReadOnlyList<LoadResult>>> run)
{
    if (store == "sqlite")
    {
        var folder = Directory.CreateTempSubdirectory("tidehop-load-");
        try
        {
            // The await matters: returning the task directly would run the finally block, and
            // delete the folder, while the load was still going.
            return await run("Sqlite", ["--RankServer:Sqlite:Path", Path.Combine(folder.FullName, "ranking.db")]);
        }
        finally
        {
            // Pooled connections keep the database file open after they are closed, and Windows
            // refuses to delete an open file, so the pools are emptied first.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }
    if (store != "redis") throw new ArgumentException($"Unknown store {store}: use sqlite, redis or both.");
    if (settings.Redis is not null) return await run("Redis", ["--RankServer:Redis:Configuration", settings.Redis]);
    using var redis = new LocalRedisServer();
    // Awaited for the same reason: the using would otherwise dispose the server in mid-run.
    return await run("Redis", ["--RankServer:Redis:Configuration", redis.Configuration]);
}

static void Print(IEnumerable<LoadResult> results)
{
    Console.WriteLine();
    Console.WriteLine("| store  | kind        |  requests |  per sec | median ms | p99 ms  |  max ms  |");
    Console.WriteLine("|--------|-------------|-----------|----------|----------|----------|----------|");
    // Rows come from LoadResult's ToString, so its columns must stay in step with the header
    // above.
    foreach (var result in results) Console.WriteLine(result);
}
