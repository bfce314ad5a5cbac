namespace Tidehop.Engine.UI;

/// <summary>The active UI roots of one runtime (registered as a runtime system, so runs never share it).</summary>
internal sealed class UIRootList
{
    private readonly List<UIRoot> roots = new();

    public IReadOnlyList<UIRoot> Roots => roots;

    public void Add(UIRoot root)
    {
        if (!roots.Contains(root)) roots.Add(root);
    }

    public void Remove(UIRoot root) => roots.Remove(root);
}
