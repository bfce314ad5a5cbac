/*
 * Checks how assets are found by path, cached, released and read by loaders of different kinds.
 * Each test writes real files below the fixture's ResourcesFolder and then goes through the static
 * Resources calls. Getting the same instance back shows that an asset came from the cache and was
 * not read again.
 */
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class ResourceStoreTests : SceneFixture
{
    [Fact]
    public void LoadFindsTheFileByPathWithoutExtensionAndCachesItWhileItIsInUse()
    {
        Write("Data/RoleData.json", "{\"roles\":[]}");

        var first = Resources.Load<TextAsset>("Data/RoleData")!;

        Assert.Equal("RoleData", first.Name);
        Assert.Equal("{\"roles\":[]}", first.Text);
        Assert.Same(first, Resources.Load<TextAsset>("Data/RoleData"));
        Resources.UnloadUnusedAssets();
        Assert.Same(first, Resources.Load<TextAsset>("Data/RoleData"));
    }

    [Fact]
    public void AnAssetStillHeldIsFoundAgainAfterAnUnloadWithoutAllocating()
    {
        Write("Data/RoleData.json", "{\"roles\":[]}");
        var held = Resources.Load<TextAsset>("Data/RoleData")!;
        // Unloads first, then measures only the Load call, so the returned bytes are the cost of
        // finding a held asset again.
        long FoundAgain()
        {
            Resources.UnloadUnusedAssets();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var again = Resources.Load<TextAsset>("Data/RoleData");
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Same(held, again);
            return allocated;
        }
        // A warm-up pass, so that one-time allocations do not count in the measured pass below.
        FoundAgain();

        Assert.Equal(0, FoundAgain());
        // A leading or trailing slash and a backslash must lead to the same cached asset as the
        // plain path.
        Assert.Same(held, Resources.Load<TextAsset>("/Data\\RoleData/"));
    }

    [Fact]
    public void UnloadUnusedAssetsLetsGoOfAnAssetNothingHolds()
    {
        Write("Data/RoleData.json", "{\"roles\":[]}");
        var loaded = LoadWeakly("Data/RoleData");

        Resources.UnloadUnusedAssets();
        Resources.CollectGarbage();

        Assert.False(loaded.TryGetTarget(out _));
        Assert.NotNull(Resources.Load<TextAsset>("Data/RoleData"));
    }

    /// <summary>
    /// Keeps the strong reference inside a frame that has already returned. If this were inlined,
    /// the test's own frame might still hold the asset and the collection could not free it.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<TextAsset> LoadWeakly(string path) => new(Resources.Load<TextAsset>(path)!);

    [Theory]
    [InlineData("Data/Missing")]
    [InlineData("Data/Secret")]
    [InlineData("../outside")]
    [InlineData("Data/../../outside")]
    [InlineData("")]
    public void LoadReturnsNullForMissingFilesUnknownKindsAndPathsThatLeaveTheFolder(string path)
    {
        Write("Data/Secret.bin", "x");
        // Exists and has a readable extension, so a null result for the "outside" paths comes from
        // the folder limit and not from a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(ResourcesFolder)!, "outside.txt"), "no");

        Assert.Null(Resources.Load<TextAsset>(path));
    }

    [Fact]
    public void LoadAllReturnsTheFolderAndItsSubfoldersInOrdinalPathOrder()
    {
        Write("Prefabs/SkillCube/b.json", "b");
        Write("Prefabs/SkillCube/A.json", "A");
        Write("Prefabs/SkillCube/a.txt", "a");
        Write("Prefabs/SkillCube/Deep/c.json", "c");
        Write("Prefabs/SkillCube/ignored.png", "png");

        var texts = Resources.LoadAll<TextAsset>("Prefabs/SkillCube").Select(t => t.Text);

        // Ordinal order goes by character code: "A" (65), "D" of Deep (68), "a" (97), "b" (98).
        // The png is left out because it is not text.
        Assert.Equal(["A", "c", "a", "b"], texts);
        Assert.Empty(Resources.LoadAll<TextAsset>("Nowhere"));
    }

    [Fact]
    public void ARegisteredLoaderReadsItsOwnExtensions()
    {
        Write("Sounds/Jump.wav", "RIFF");
        Runtime.Resources.RegisterLoader(new LengthLoader());

        var sound = Resources.Load<SoundLength>("Sounds/Jump");

        // The file holds the four characters of "RIFF", written as UTF-8 without a byte order
        // mark, hence 4 bytes.
        Assert.Equal(4, sound!.Bytes);
        Assert.Null(Resources.Load<TextAsset>("Sounds/Jump"));
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(ResourcesFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private sealed record SoundLength(long Bytes);

    private sealed class LengthLoader : IAssetLoader<SoundLength>
    {
        public IReadOnlyCollection<string> Extensions { get; } = [".wav"];

        public SoundLength Load(AssetFile file, ResourceStore store) => new(new FileInfo(file.FullPath).Length);
    }
}
