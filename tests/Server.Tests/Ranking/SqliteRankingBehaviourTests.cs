/*
 * Runs the inherited ranking tests on a SQLite file in a temporary folder made for each test.
 */
using Tidehop.RankServer.Tests.Support;

namespace Tidehop.RankServer.Tests.Ranking;

public sealed class SqliteRankingBehaviourTests : RankingBehaviourTests
{
    private readonly TemporaryFolder folder;

    public SqliteRankingBehaviourTests() : this(new TemporaryFolder())
    {
    }

    private SqliteRankingBehaviourTests(TemporaryFolder folder)
        : base(RankServerFactory.OnSqlite(Path.Combine(folder.Path, "nested", "ranking.db"))) => this.folder = folder;

    public override void Dispose()
    {
        base.Dispose();
        // Pooled connections can keep the database file open after the server stops, so they are
        // cleared before the folder goes.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Dispose();
    }
}
