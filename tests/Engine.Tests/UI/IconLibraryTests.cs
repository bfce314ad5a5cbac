/*
 * Checks that icons are looked up by exact, case-sensitive name across the icon sets, and that a
 * name given twice resolves to nothing.
 */
namespace Tidehop.Engine.Tests.UI;

public sealed class IconLibraryTests
{
    [Fact]
    public void EveryIconSetInTheLoadedAssembliesIsFoundByExactName()
    {
        Assert.Same(new TestIcons().Icons["Kite"], IconLibrary.Find("Kite"));
        Assert.Same(new RivalIcons().Icons["Bar"], IconLibrary.Find("Bar"));
        Assert.Null(IconLibrary.Find("kite"));
        Assert.Null(IconLibrary.Find("Nowhere"));
    }

    [Fact]
    public void ANameThatTwoSetsGiveIsFoundInNeither()
    {
        // Shows that the name exists, so the null below comes from the clash.
        Assert.True(new TestIcons().Icons.ContainsKey(RivalIcons.Twin));
        Assert.Null(IconLibrary.Find(RivalIcons.Twin));
    }
}
