/*
 * Checks the lookups by name, path, tag and component type, and how each treats inactive objects.
 * The tests build small trees in the active scene and compare the results by identity and order.
 * Scene-wide searches skip inactive objects, while Transform.Find looks below one transform and
 * sees them too.
 */
using Tidehop.Engine;

namespace Tidehop.Engine.Tests;

public sealed class SceneFindTests : SceneFixture
{
    [Fact]
    public void FindByNamePathAndTagSeesOnlyActiveObjects()
    {
        var ui = new GameObject("UI Root");
        var panel = new GameObject("panel") { Tag = "roleItem" };
        panel.Transform.SetParent(ui.Transform);
        var button = new GameObject("button");
        button.Transform.SetParent(panel.Transform);
        var hidden = new GameObject("hidden") { Tag = "roleItem" };
        hidden.Transform.SetParent(ui.Transform);
        hidden.SetActive(false);
        var second = new GameObject("second") { Tag = "roleItem" };

        Assert.Same(button, GameObject.Find("button"));
        Assert.Same(button, GameObject.Find("UI Root/panel/button"));
        Assert.Same(button, GameObject.Find("/UI Root/panel/button"));
        // A path with a slash starts at a root object, so this fails although panel does have a
        // child called button.
        Assert.Null(GameObject.Find("panel/button"));
        Assert.Null(GameObject.Find("hidden"));
        Assert.Null(GameObject.Find("UI Root/hidden"));
        Assert.Same(panel, GameObject.FindWithTag("roleItem"));
        // The hidden object carries the same tag but is left out because it is inactive.
        Assert.Equal([panel, second], GameObject.FindGameObjectsWithTag("roleItem"));
        Assert.Same(hidden.Transform, ui.Transform.Find("hidden"));
        Assert.Same(button.Transform, ui.Transform.Find("panel/button"));
    }

    [Fact]
    public void ComponentsInChildrenAreFoundSelfFirstDepthFirstSkippingInactiveUnlessAsked()
    {
        var root = new GameObject("root");
        var first = new GameObject("first");
        first.Transform.SetParent(root.Transform);
        var deep = new GameObject("deep");
        deep.Transform.SetParent(first.Transform);
        var second = new GameObject("second");
        second.Transform.SetParent(root.Transform);
        var off = new GameObject("off");
        off.Transform.SetParent(root.Transform);
        off.SetActive(false);
        var inDeep = deep.AddComponent<Tagged>();
        var inSecond = second.AddComponent<Tagged>();
        var inOff = off.AddComponent<Tagged>();

        // Depth first means that deep, below first, comes before second, although second is nearer
        // to the root.
        Assert.Same(inDeep, root.GetComponentInChildren<Tagged>());
        Assert.Equal([inDeep, inSecond], root.GetComponentsInChildren<Tagged>());
        Assert.Equal([inDeep, inSecond, inOff], root.GetComponentsInChildren<Tagged>(includeInactive: true));
        // The upward search begins with the object itself. The next line gives null because first
        // has no Tagged of its own, and the one in deep lies below it.
        Assert.Same(inDeep, deep.GetComponentInParent<Tagged>());
        Assert.Null(first.GetComponentInParent<Tagged>());
        Assert.Same(root.Transform, deep.GetComponentInParent<Transform>()!.Root);
    }

    private sealed class Tagged : Behaviour
    {
    }
}
