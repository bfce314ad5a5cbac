/*
 * Checks what GameObject.Instantiate copies, what it shares and when the copy wakes. Templates are
 * built with CreateDetached, so they stay outside the scene and receive no hooks, while their
 * copies join the active scene. The private behaviours at the end supply the fields under test:
 * references into and out of the tree, collections, private and inherited values, and a field
 * marked NotCloned. Spawner covers the case of one copy starting inside another.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class SceneInstantiateTests : SceneFixture
{
    [Fact]
    public void CopyRemapsReferencesInsideTheTreeAndKeepsThoseOutside()
    {
        var outside = new GameObject("outside");
        var template = GameObject.CreateDetached("holder");
        var cube = GameObject.CreateDetached("cube");
        cube.Transform.SetParent(template.Transform, false);
        cube.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var marker = cube.AddComponent<Marker>();
        var wiring = template.AddComponent<Wiring>();
        wiring.Cube = cube;
        wiring.CubeTransform = cube.Transform;
        wiring.CubeMarker = marker;
        wiring.Elsewhere = outside;
        // Mixes a reference inside the tree with one outside it, so each element has to be
        // remapped on its own and the array itself replaced.
        wiring.Points = [cube, outside];
        wiring.Markers = [marker];
        wiring.Speed = 2.5f;
        wiring.Label = "fast";
        // Dictionary contents are not copied: the copy keeps the empty one from its own field
        // initializer.
        wiring.Counts["kept by the template"] = 1;

        var copy = GameObject.Instantiate(template, new Vector3(3f, 0f, 1f), Quaternion.Identity);
        var copied = copy.GetComponent<Wiring>()!;
        var copiedCube = copy.Transform.Find("cube")!.GameObject;

        Assert.Equal("holder(Clone)", copy.Name);
        Assert.Same(copiedCube, copied.Cube);
        Assert.Same(copiedCube.Transform, copied.CubeTransform);
        Assert.Same(copiedCube.GetComponent<Marker>(), copied.CubeMarker);
        Assert.Same(outside, copied.Elsewhere);
        Assert.Equal([copiedCube, outside], copied.Points);
        Assert.NotSame(wiring.Points, copied.Points);
        Assert.Same(copiedCube.GetComponent<Marker>(), Assert.Single(copied.Markers));
        Assert.Equal(2.5f, copied.Speed);
        Assert.Equal("fast", copied.Label);
        Assert.Empty(copied.Counts);
        // The copied root stands at (3, 0, 1) and the cube keeps its local (0, 0.5, 0), which
        // gives (3, 0.5, 1).
        Assert.Equal(new Vector3(3f, 0.5f, 1f), copiedCube.Transform.Position);
        Assert.Null(template.Scene);
        Assert.Same(Runtime.Scenes.ActiveScene, copiedCube.Scene);
    }

    [Fact]
    public void CopyTakesPrivateReadonlyAndInheritedFieldsAndCopiesArraysAndListsOfValues()
    {
        var template = GameObject.CreateDetached("t");
        var tuned = template.AddComponent<Tuned>();
        tuned.SetHidden(4, new Vector3(1f, 2f, 3f));
        tuned.Steps = [1, 2, 3];
        tuned.Names.Add("a");
        tuned.Cache = "made for the template";
        tuned.BaseSpeed = 0.5f;

        var copied = GameObject.Instantiate(template).GetComponent<Tuned>()!;

        Assert.Equal((4, new Vector3(1f, 2f, 3f)), copied.Hidden);
        Assert.Equal([1, 2, 3], copied.Steps);
        Assert.NotSame(tuned.Steps, copied.Steps);
        Assert.Equal(["a"], copied.Names);
        Assert.NotSame(tuned.Names, copied.Names);
        Assert.Equal(0.5f, copied.BaseSpeed);
        // NotCloned leaves the field as a new component has it, so the template's text does not
        // come along.
        Assert.Null(copied.Cache);
    }

    [Fact]
    public void CopyWakesWithItsFieldsInPlaceAndStartsBeforeItsFirstUpdate()
    {
        var template = Detached("t", out var recorder);
        template.AddComponent<Wiring>().Speed = 7f;

        var copy = GameObject.Instantiate(template);
        Host.Step();

        // The template never woke, so 7 can only come from the copy's own Awake, which must
        // therefore run after the fields are filled in.
        Assert.Equal(7f, copy.GetComponent<Wiring>()!.SpeedSeenInAwake);
        Assert.Equal(["t(Clone).Awake", "t(Clone).OnEnable", "t(Clone).Start", "t(Clone).Update@1", "t(Clone).LateUpdate@1"], Calls);
        // The copy's lines start with "t(Clone).", so a line found here would mean that the
        // template itself had been woken.
        Assert.Empty(Calls.Of("t."));
        Assert.False(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void CopyUnderAParentKeepsTheTemplateLocalPoseAndInactivePartsStayAsleep()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(0f, 0f, 10f);
        var template = GameObject.CreateDetached("t");
        template.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var sleeper = Detached("sleeper", out _);
        sleeper.Transform.SetParent(template.Transform, false);
        sleeper.SetActive(false);

        var copy = GameObject.Instantiate(template, parent.Transform);
        Host.Step();

        // The local position (1, 0, 0) is kept and applied below the parent at (0, 0, 10), giving
        // (1, 0, 10).
        Assert.Equal(new Vector3(1f, 0f, 10f), copy.Transform.Position);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.False(copy.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Empty(Calls);
    }

    [Fact]
    public void AReferenceToWhatAnEarlierCopyCopiedStaysAsItIs()
    {
        var first = GameObject.CreateDetached("first");
        var cube = GameObject.CreateDetached("cube");
        cube.Transform.SetParent(first.Transform, false);
        // Makes a copy of cube. If the pairs of original and copy outlived this call, the next
        // Instantiate would turn Elsewhere into that copy instead of leaving it alone.
        GameObject.Instantiate(first);
        var second = GameObject.CreateDetached("second");
        second.AddComponent<Wiring>().Elsewhere = cube;

        var copy = GameObject.Instantiate(second);

        Assert.Same(cube, copy.GetComponent<Wiring>()!.Elsewhere);
    }

    [Fact]
    public void ACopyMadeWhileAnotherIsBeingMadeLeavesTheOuterCopyWhole()
    {
        var template = GameObject.CreateDetached("outer");
        template.AddComponent<Spawner>();
        // Refers to the template itself and is added after Spawner. The inner copy thus begins
        // before this component is copied, and the outer remapping must still be intact
        // afterwards.
        template.AddComponent<Wiring>().Cube = template;
        // Set only once the template has its Spawner, so that building the template makes no inner
        // copy and only the Instantiate call below does.
        Spawner.Inner = GameObject.CreateDetached("inner");
        try
        {
            var copy = GameObject.Instantiate(template);

            Assert.Same(copy, copy.GetComponent<Wiring>()!.Cube);
            Assert.NotNull(Runtime.Scenes.ActiveScene.FindByName("inner(Clone)"));
        }
        finally
        {
            // The field is static, so a value left behind would make later Spawners copy an object
            // from a finished test.
            Spawner.Inner = null;
        }
    }

    private sealed class Marker : Behaviour
    {
    }

    // Instantiates Inner from its constructor, so the copy of an object that carries it makes a copy in the middle.
    private sealed class Spawner : Behaviour
    {
        public static GameObject? Inner;

        public Spawner()
        {
            if (Inner is not null) GameObject.Instantiate(Inner);
        }
    }

    private sealed class Wiring : Behaviour
    {
        public GameObject? Cube;
        public Transform? CubeTransform;
        public Marker? CubeMarker;
        public GameObject? Elsewhere;
        public GameObject[] Points = [];
        public List<Marker> Markers = new();
        public float Speed;
        public string Label = "";
        public readonly Dictionary<string, int> Counts = new();

        public float SpeedSeenInAwake { get; private set; }

        protected internal override void Awake() => SpeedSeenInAwake = Speed;
    }

    private class Paced : Behaviour
    {
        public float BaseSpeed;
    }

    private sealed class Tuned : Paced
    {
        public int[] Steps = [];
        public readonly List<string> Names = new();
        [NotCloned]
        public string? Cache;
        private readonly int count;
        private Vector3 offset;

        /// <summary>
        /// Constructors run for copies too, so this zero is in place first and the copied count has
        /// to overwrite it.
        /// </summary>
        public Tuned()
        {
            count = 0;
        }

        public (int, Vector3) Hidden => (count, offset);

        public void SetHidden(int newCount, Vector3 newOffset)
        {
            // C# forbids assigning a readonly field outside the constructor, so the value is
            // written through a reference with the readonly part cast away.
            Unsafe.AsRef(in count) = newCount;
            offset = newOffset;
        }
    }
}
