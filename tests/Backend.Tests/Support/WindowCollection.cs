/*
 * Test classes that name this collection share one WindowFixture, built before their first test
 * and disposed after their last.
 */
namespace Tidehop.Backend.Tests;

[CollectionDefinition(Name)]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "An xunit test collection: Collection is xunit's term.")]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
