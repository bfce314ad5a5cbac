/*
 * Builds a sample UI that tests lay over a world scene or use for its camera alone. Build hangs
 * the widgets and a small model under the root that CameraAndRoot makes, and hands out just the
 * camera and the root, since the rest is reached through the hierarchy. Layer 5 ties the parts
 * together: the UI camera draws that layer alone, while the sea scene's camera leaves it out. An
 * object added here therefore needs the layer set as well.
 */
using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Backend.Tests;

/// <summary>
/// A UI over the sea scene, set up the way the game sets its UI up: a root facing a UI camera that looks
/// back along -z, on layer 5, with a score label, a crystal counter, a rounded button and a 3D model group.
/// </summary>
internal static class MenuOverlay
{
    /// <summary>
    /// A layer number, not a mask: cameras use it as 1 &lt;&lt; 5, which is 32.
    /// </summary>
    public const int UILayer = 5;
    public const float ModelX = 150f;

    public static IEnumerable<GameObject> Build()
    {
        var font = new Tidehop.Engine.Rendering.Font("NotoSansSC-Bold", Path.Combine(RepositoryPaths.Resources, "Fonts", "NotoSansSC-Bold.otf"));
        var (cameraObject, rootObject) = CameraAndRoot();

        var score = Widget<UILabel>(rootObject, "Score", new Vector2(0f, 500f), 400f, 140f);
        score.Text = "12";
        score.Font = font;
        score.FontSize = 120;
        score.Effect = LabelEffect.Shadow;
        score.EffectColor = new Tidehop.Engine.Maths.Color(0.1f, 0.35f, 0.45f, 0.45f);
        score.EffectDistance = 5f;

        var crystals = Widget<UISprite>(rootObject, "Crystals", new Vector2(270f, 580f), 160f, 64f);
        crystals.CornerRadius = 20f;
        crystals.Color = new Tidehop.Engine.Maths.Color(1f, 1f, 1f, 0.6f);
        // Gem and count are children of the panel, so their positions are offsets from it: the gem
        // stands at 270 - 45 = 225 in the root's units.
        var gem = Widget<UISprite>(crystals.GameObject, "Gem", new Vector2(-45f, 0f), 36f, 36f);
        gem.Shape = SpriteShape.Icon;
        // Must match the key in OverlayIcons exactly, as that dictionary compares names by
        // ordinal, case included.
        gem.Icon = "Gem";
        gem.Color = Tidehop.Engine.Maths.Color.Parse("#3CCB7F");
        gem.Depth = 1;
        var count = Widget<UILabel>(crystals.GameObject, "Count", new Vector2(20f, 0f), 90f, 60f);
        count.Text = "35";
        count.Font = font;
        count.FontSize = 40;
        count.Color = Tidehop.Engine.Maths.Color.Parse("#25506A");
        count.Depth = 1;

        var button = Widget<UISprite>(rootObject, "Start", new Vector2(0f, -470f), 420f, 110f);
        // Half of the height of 110, which makes the button's ends full half circles.
        button.CornerRadius = 55f;
        button.Color = Tidehop.Engine.Maths.Color.Parse("#FFB347");
        button.BorderColor = Tidehop.Engine.Maths.Color.White;
        button.BorderWidth = 6f;
        button.GameObject.AddComponent<UIButton>();
        var caption = Widget<UILabel>(button.GameObject, "Caption", Vector2.Zero, 400f, 100f);
        caption.Text = "点击跳跃  Tap to jump";
        caption.Font = font;
        caption.FontSize = 46;
        caption.Depth = 1;
        caption.Effect = LabelEffect.Outline;
        caption.EffectColor = Tidehop.Engine.Maths.Color.Parse("#C9761C");
        caption.EffectDistance = 2f;

        // A model standing in the UI: a small box figure that must face the camera, right of centre.
        var figure = GameObject.CreateDetached("Figure");
        figure.Layer = UILayer;
        figure.Transform.SetParent(rootObject.Transform, false);
        // The root is turned half round, so a negative z here brings the figure towards the
        // camera.
        figure.Transform.LocalPosition = new Vector3(ModelX, -200f, -50f);
        // The body's size of 0.1 under this scale of 900 makes a box 90 root units wide.
        figure.Transform.LocalScale = new Vector3(900f);
        figure.AddComponent<UIModel>().Depth = 2;
        var body = SeaScene.Box("Body", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.1f), Tidehop.Engine.Maths.Color.Parse("#F6D97A"));
        // SeaScene.Box leaves the layer at its default, which the UI camera's mask would leave
        // out.
        body.Layer = UILayer;
        body.Transform.SetParent(figure.Transform, false);
        body.Transform.LocalRotation = SeaScene.Turn(0.4f, 0.6f);

        // The camera has to come first, because a test takes it with First.
        yield return cameraObject;
        yield return rootObject;
    }

    /// <summary>The UI camera and an empty UI root it draws, placed as the game places them.</summary>
    public static (GameObject Camera, GameObject Root) CameraAndRoot()
    {
        // Camera and root get the same half turn, so the root's +x, which now points along the
        // world's -x, still runs to the right on screen.
        var halfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var cameraObject = GameObject.CreateDetached("UI Camera");
        cameraObject.Layer = UILayer;
        cameraObject.Transform.LocalPosition = new Vector3(-4.078f, 0f, -3f);
        cameraObject.Transform.LocalRotation = halfTurn;
        var camera = cameraObject.AddComponent<Tidehop.Engine.Rendering.Camera>();
        camera.Projection = CameraProjection.Orthographic;
        camera.OrthographicSize = 1f;
        camera.NearClip = 0.1f;
        camera.FarClip = 20f;
        camera.Depth = 1f;
        // Clearing only the depth keeps the world's colours, so the UI lies over the world and is
        // not hidden by its depths.
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = 1 << UILayer;
        cameraObject.AddComponent<UICamera>();

        var rootObject = GameObject.CreateDetached("UI Root");
        rootObject.Layer = UILayer;
        // Same x and y as the camera, which centres the root, and 2 units ahead of it, well
        // between the clip planes.
        rootObject.Transform.LocalPosition = new Vector3(-4.078f, 0f, -5f);
        rootObject.Transform.LocalRotation = halfTurn;
        rootObject.AddComponent<UIRoot>().UICamera = camera;
        return (cameraObject, rootObject);
    }

    /// <summary>
    /// Makes a child of the given parent with a widget on it. The position is relative to that
    /// parent and has z = 0, so the widget lies in the parent's plane.
    /// </summary>
    private static T Widget<T>(GameObject parent, string name, Vector2 position, float width, float height) where T : UIWidget, new()
    {
        var obj = GameObject.CreateDetached(name);
        obj.Layer = UILayer;
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        var widget = obj.AddComponent<T>();
        widget.Width = width;
        widget.Height = height;
        return widget;
    }
}
