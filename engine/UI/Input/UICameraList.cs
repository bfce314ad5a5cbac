namespace Tidehop.Engine.UI;

/// <summary>The active UI cameras of one runtime, in the order they became active.</summary>
internal sealed class UICameraList
{
    private readonly List<UICamera> cameras = new();

    public UICamera? Last => cameras.Count > 0 ? cameras[^1] : null;

    public void Add(UICamera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    public void Remove(UICamera camera) => cameras.Remove(camera);
}
