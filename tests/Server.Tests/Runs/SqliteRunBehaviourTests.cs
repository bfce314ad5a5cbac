/*
 * Runs the inherited run tests on a SQLite file in a temporary folder made for each test, with the
 * press-counting re-player.
 */
using Tidehop.RankServer.Tests.Support;

namespace Tidehop.RankServer.Tests.Runs;

public sealed class SqliteRunBehaviourTests : RunBehaviourTests
{
    private readonly TemporaryFolder folder;

    /// <summary>
    /// Chaining lets one folder serve both the base call and the field.
    /// </summary>
    public SqliteRunBehaviourTests() : this(new TemporaryFolder())
    {
    }

    private SqliteRunBehaviourTests(TemporaryFolder folder)
        : base(RankServerFactory.OnSqlite(Path.Combine(folder.Path, "ranking.db"), replayer: new PressCountingReplayer())) => this.folder = folder;

    public override void Dispose()
    {
        base.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Dispose();
    }
}
