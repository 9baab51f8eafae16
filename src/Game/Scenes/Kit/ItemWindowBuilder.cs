using System.Numerics;
using Game.Ui;
using Platform.Input;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Scenes.Kit;

/// <summary>
/// Builds the item inspection window over a dimmed screen: the title, a large square picture of
/// the item camera's view on a soft background, the description beside it, Use ("使用") and a
/// close button; and, far below the sets, the model's origin and the item camera that sees only
/// the "ItemWindow" layer. The window is built hidden; its close button hides it.
/// </summary>
public static class ItemWindowBuilder
{
    public const string UseLabel = "使用";
    public const string HintText = "拖曳旋轉，滾輪或 Shift＋拖曳縮放";

    /// <summary>Where the shown model stands, out of sight of every set.</summary>
    public static readonly Vector3 ItemOriginPosition = new(0, -100, 0);

    /// <summary>The picture's side in canvas units; the render texture has as many pixels.</summary>
    public const float PictureSize = 620;

    /// <summary>The soft colour behind the model.</summary>
    public static readonly Color PictureBackground = Color.FromHex("#D9D4EE");

    private const float CameraDistance = 2.4f;
    private static readonly Vector2 FrameSize = new(1500, 860);

    /// <summary>
    /// Builds the window under <paramref name="canvas"/> and its origin and camera as root objects
    /// of <paramref name="scene"/>. The picture's pointer trigger and the Use button are wired to
    /// the window's operations.
    /// </summary>
    public static ItemWindow Build(Scene scene, SceneObject canvas)
    {
        RectTransform root = UiKit.Stretch(canvas, "ItemWindow");
        // The shade takes the pointer, so nothing behind the window can be tapped while it is open.
        UiKit.Fill(root, Palette.Shade);
        var window = root.SceneObject.AddComponent<ItemWindow>();
        // While open, the pointer is the window's; the keys but Esc still reach the phone. Esc and
        // a right click press the window's close button.
        FocusScope focus = root.SceneObject.AddComponent<FocusScope>();

        RectTransform frame = UiKit.Place(root.SceneObject, "Frame", UiKit.Center, Vector2.Zero, FrameSize);
        UiKit.Panel(frame, Palette.PanelEdge, 36);
        RectTransform body = UiKit.Stretch(frame.SceneObject, "Body", 6);
        UiKit.Panel(body, Palette.Panel, 32);

        RectTransform title = UiKit.Place(body.SceneObject, "TxtTitle", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1100, 84));
        window.TxtTitle = UiKit.Label(title, "", 54, Palette.Accent);
        RectTransform close = UiKit.Place(body.SceneObject, "BtnClose", new Vector2(1f, 1f), new Vector2(-18, -18), new Vector2(80, 80));
        window.BtnClose = UiKit.Button(close, "×", 44, Palette.AccentDark);
        focus.BackButton = () => window.BtnClose.SceneObject;

        RectTransform pictureFrame = UiKit.Place(body.SceneObject, "PictureFrame", new Vector2(0f, 0.5f), new Vector2(56, -22),
            new Vector2(PictureSize + 20, PictureSize + 20), new Vector2(0f, 0.5f));
        UiKit.Panel(pictureFrame, Color.Lerp(PictureBackground, Palette.PanelEdge, 0.35f), 26).RaycastTarget = false;
        RectTransform picture = UiKit.Stretch(pictureFrame.SceneObject, "ImgItemImage", 10);
        window.ImgItemImage = picture.SceneObject.AddComponent<RawImage>();
        // Until the camera has drawn its first picture, show its background colour rather than white.
        window.ImgItemImage.Texture = Plain("ItemPictureBackground", PictureBackground);
        var trigger = picture.SceneObject.AddComponent<MobileEventTrigger>();
        trigger.OnPointerDown.AddSceneListener(window.OnItemImagePointerDown);
        trigger.OnPointerUp.AddSceneListener(window.OnItemImagePointerUp);
        trigger.OnScroll.AddSceneListener(window.OnItemImageScroll);

        RectTransform hint = UiKit.Place(body.SceneObject, "TxtHint", Vector2.Zero, new Vector2(56, 20), new Vector2(PictureSize + 20, 44), Vector2.Zero);
        UiKit.Label(hint, HintText, 26, Palette.TextDim);

        RectTransform description = UiKit.Place(body.SceneObject, "TxtDescription", new Vector2(1f, 0.5f), new Vector2(-60, 10),
            new Vector2(680, 500), new Vector2(1f, 0.5f));
        window.TxtDescription = UiKit.Label(description, "", 36, Palette.Text, TextAlignment.UpperLeft);

        RectTransform use = UiKit.Place(body.SceneObject, "BtnUse", new Vector2(1f, 0f), new Vector2(-60, 40), new Vector2(300, 100), new Vector2(1f, 0f));
        window.btnUse = UiKit.Button(use, UseLabel, 46, Palette.Accent);
        window.btnUse.OnClick.AddSceneListener(window.OnBtnUseClick);

        window.OnBtnCloseClick.AddSceneListener(() => window.SceneObject.SetActive(false));

        SceneObject origin = scene.CreateObject("ItemOrigin");
        origin.Layer = Layers.ItemWindow;
        origin.Transform.Position = ItemOriginPosition;
        window.TransItemOrigin = origin.Transform;
        window.CamItemCamera = ItemCamera(scene, origin.Transform);

        root.SceneObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// A camera in front of the origin (on its −z side, where the models face), a little above and
    /// to the right so a model first shows its front, a side and its top; it draws only the
    /// "ItemWindow" layer. It starts off; the window turns it on with its picture.
    /// </summary>
    private static Camera ItemCamera(Scene scene, Transform origin)
    {
        SceneObject obj = scene.CreateObject("ItemCamera");
        obj.Layer = Layers.ItemWindow;
        obj.Transform.Position = origin.Position + Vector3.Normalize(new Vector3(0.45f, 0.5f, -2.2f)) * CameraDistance;
        obj.Transform.LookAt(origin.Position);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 32;
        camera.NearClip = 0.1f;
        camera.FarClip = 20;
        camera.CullingMask = Layers.MaskOf(Layers.NameToLayer("ItemWindow"));
        camera.BackgroundColor = PictureBackground;
        // Off until the window first opens and gives it its picture: without one it would draw
        // its empty layer over the whole view every frame.
        camera.Enabled = false;
        return camera;
    }

    private static Texture2D Plain(string name, Color color)
    {
        var texture = new Texture2D(name, 1, 1);
        texture.SetPixel(0, 0, color);
        return texture;
    }
}
