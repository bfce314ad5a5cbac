using System.Numerics;
using Tidehop.Engine.Rendering;
using Tidehop.Engine.Scene;

namespace Tidehop.Engine.UI;

/// <summary>
/// The top of a UI: it scales itself so that <see cref="VirtualHeight"/> virtual pixels span the UI
/// camera's view height, whatever the window size. Widgets under it are placed in virtual pixels (their
/// local positions; +x right, +y up, origin at the screen centre for direct children). See README.md for
/// the recommended placement of the root and its camera.
/// </summary>
/// <remarks>The root should be a root object (or sit under unit-scale parents), since it sets its local scale.</remarks>
public sealed class UIRoot : Behaviour
{
    private readonly UIDrawList drawList = new();
    private readonly UIDrawOrder drawOrder = new();

    /// <summary>How many virtual pixels the screen's height holds.</summary>
    public int VirtualHeight { get; set; } = 1280;

    /// <summary>The height the UI is laid out for, in virtual pixels (always the virtual height).</summary>
    public int ActiveHeight => VirtualHeight;

    /// <summary>The orthographic camera that draws this UI; null picks the first active camera carrying a <see cref="UICamera"/>.</summary>
    public Camera? UICamera { get; set; }

    /// <summary>The draw list of the last <see cref="BuildDrawList"/>.</summary>
    public UIDrawList DrawList => drawList;

    /// <summary>Active roots of the running game, in the order they became active.</summary>
    public static IReadOnlyList<UIRoot> All => Runtime.Current.GetOrAddSystem<UIRootList>().Roots;

    /// <summary>The first active root, or null.</summary>
    public static UIRoot? Find()
    {
        var roots = All;
        return roots.Count > 0 ? roots[0] : null;
    }

    /// <summary>Visible width in virtual pixels for a screen of this size.</summary>
    public float VisibleWidth(int screenWidth, int screenHeight) => screenHeight > 0 ? VirtualHeight * (float)screenWidth / screenHeight : VirtualHeight;

    /// <summary>The camera that draws this root: <see cref="UICamera"/>, or the first active camera with a UICamera behaviour.</summary>
    public Camera? ResolveCamera()
    {
        if (UICamera is { IsActiveAndEnabled: true } assigned) return assigned;
        foreach (var camera in Runtime.Current.Rendering.Cameras)
        {
            if (camera.GetComponent<UICamera>() is not null) return camera;
        }
        return null;
    }

    /// <summary>Sets the root's scale from its camera: 2 × orthographic size ÷ virtual height.</summary>
    public void ApplyScale()
    {
        var camera = ResolveCamera();
        if (camera is null || VirtualHeight <= 0) return;
        float viewHeight;
        if (camera.Projection == CameraProjection.Orthographic)
        {
            viewHeight = 2f * camera.OrthographicSize;
        }
        else
        {
            float distance = Vector3.Dot(Transform.Position - camera.Transform.Position, camera.Transform.Forward);
            viewHeight = 2f * distance * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        }
        float scale = viewHeight / VirtualHeight;
        var wanted = new Vector3(scale, scale, scale);
        if (Transform.LocalScale != wanted) Transform.LocalScale = wanted;
    }

    /// <summary>
    /// Rebuilds <see cref="DrawList"/> for a screen of this size: the widgets and UI models under the root
    /// in draw order, in screen pixels from the top left. The host calls it after each frame.
    /// </summary>
    public UIDrawList BuildDrawList(int screenWidth, int screenHeight)
    {
        drawList.Clear();
        var camera = ResolveCamera();
        if (camera is null || screenWidth <= 0 || screenHeight <= 0) return drawList;
        ApplyScale();
        var mapping = new UIScreenMapping(camera, screenWidth, screenHeight);
        drawOrder.Collect(this, mapping);
        UIRenderer.Emit(drawOrder, drawList);
        camera.GetComponent<UICamera>()?.Focus.AddRing(drawOrder, drawList);
        return drawList;
    }

    /// <summary>The widgets and models under the root in draw order, for hit-testing.</summary>
    internal UIDrawOrder CollectForInput(in UIScreenMapping mapping)
    {
        ApplyScale();
        drawOrder.Collect(this, mapping);
        return drawOrder;
    }

    protected internal override void OnEnable() => RootList.Add(this);

    protected internal override void OnDisable() => RootList.Remove(this);

    private UIRootList RootList => (GameObject.Scene?.Runtime ?? Runtime.Current).GetOrAddSystem<UIRootList>();

    protected internal override void Update() => ApplyScale();
}
