using System.Numerics;
using Game.Data;
using Platform.Input;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Ui;

/// <summary>
/// The item inspection window: the item's name and description, and a live picture of its model
/// that an item camera renders into a texture. Dragging the picture (a finger or the mouse)
/// turns the model, a two-finger pinch or the wheel scales it, and Use reports the item shown.
/// </summary>
public class ItemWindow : Window
{
    public const float MAX_SCALE = 2.0f;
    public const float MIN_SCALE = 0.5f;

    /// <summary>Degrees per pixel of finger movement.</summary>
    private const float TouchDegreesPerPixel = 0.1f;

    /// <summary>Scale change per unit of wheel movement.</summary>
    private const float WheelStep = 0.1f;

    private static readonly Vector3 WorldLeft = new(-1, 0, 0);

    private ItemEnum currentItem;

    /// <summary>Shows the item camera's picture; its rectangle sizes the render texture and its pointer events drive the gestures.</summary>
    public RawImage? ImgItemImage;

    public Text? TxtDescription;

    public Camera? CamItemCamera;

    /// <summary>Parent of the shown model; the gestures turn and scale it. Required by the gestures.</summary>
    public Transform? TransItemOrigin;

    /// <summary>The Use button, shown only for usable items; the scene wires its click to <see cref="OnBtnUseClick"/>.</summary>
    internal Button btnUse = null!;

    private bool inRotate;
    private bool inScale;
    private float rawTouchDistance;
    private float scale = 1.0f;
    private float rawScale = 1.0f;
    private Vector2 rawPosition;

    /// <summary>The item camera's target and the picture's texture, made once at start.</summary>
    public RenderTexture? RenderTexture { get; private set; }

    /// <summary>Notified with the shown item when Use is pressed.</summary>
    public ItemEvent OnItemUse { get; } = new();

    /// <summary>The item whose texts and model are shown; <see cref="ItemEnum.Empty"/> until the first other item.</summary>
    public ItemEnum CurrentItem => currentItem;

    /// <summary>The description text; empty without a description widget, where writes are ignored.</summary>
    public string Description
    {
        get => TxtDescription?.Content ?? "";
        set
        {
            if (TxtDescription is not null)
                TxtDescription.Content = value;
        }
    }

    internal float Scale => scale;

    internal float RawScale => rawScale;

    internal bool IsRotating => inRotate;

    internal bool IsScaling => inScale;

    /// <summary>Activates the window unless it is already visible; nothing else.</summary>
    public void Show()
    {
        if (!SceneObject.ActiveInHierarchy)
            SceneObject.SetActive(true);
    }

    /// <summary>Shows <paramref name="itemEnum"/>: its texts and model are loaded only when it differs from the item shown, so the same item comes back as it was left.</summary>
    public void Show(ItemEnum itemEnum)
    {
        if (itemEnum != currentItem)
        {
            Item record = DataManager.Instance.GetItem(itemEnum);
            Title = record.Name ?? "";
            Description = record.Description ?? "";
            btnUse.SceneObject.SetActive(record.CanBeUsed);
            if (TransItemOrigin is not null)
            {
                for (int i = 0; i < TransItemOrigin.ChildCount; i++)
                    SceneObject.Destroy(TransItemOrigin.GetChild(i).SceneObject);
                if (record.Model is not null)
                {
                    SceneObject model = SceneObject.Instantiate(record.Model, TransItemOrigin);
                    RecursiveSetLayer(model.Transform, Layers.NameToLayer("ItemWindow"));
                }
            }
            ResetRotate();
            currentItem = itemEnum;
        }
        Show();
    }

    public void OnItemImagePointerDown()
    {
        InputReader input = Input;
        Engine.Log.Info($"OnItemImagePointerDown: {input.TouchCount}");
        if (input.TouchCount == 0 && input.GetMouseButtonDown(MouseButton.Primary))
        {
            rawPosition = input.MousePosition;
            inRotate = true;
        }
        else if (input.TouchCount == 1)
        {
            rawPosition = input.GetTouch(0).RawPosition;
            inRotate = true;
            inScale = false;
        }
        else if (input.TouchCount == 2)
        {
            rawTouchDistance = Vector2.Distance(input.GetTouch(0).Position, input.GetTouch(1).Position);
            inRotate = false;
            inScale = true;
        }
        else
        {
            inRotate = false;
            inScale = false;
        }
    }

    public void OnItemImagePointerUp()
    {
        Engine.Log.Info("OnItemImagePointerUp");
        EndGestures();
    }

    public void OnItemImageScroll()
    {
        Vector2 delta = Input.MouseScrollDelta;
        Engine.Log.Info($"OnItemImageScroll{delta}");
        scale += WheelStep * delta.Y;
        ScaleItem(scale);
        // A wheel step is a finished gesture of its own: a pinch begun next starts from here
        // rather than jumping back to the scale of the last pointer release.
        if (!inScale)
            rawScale = scale;
    }

    public void OnBtnUseClick() => OnItemUse.Invoke(currentItem);

    protected override void Start()
    {
        base.Start();
        if (RenderTexture is null)
        {
            if (ImgItemImage is not null)
            {
                RectF rect = ImgItemImage.RectTransform.Rect;
                RenderTexture = new RenderTexture(PixelSize(rect.Width), PixelSize(rect.Height), depthBits: 24);
            }
            if (CamItemCamera is not null)
            {
                CamItemCamera.TargetTexture = RenderTexture;
                CamItemCamera.Enabled = RenderTexture is not null;
            }
            if (ImgItemImage is not null)
                ImgItemImage.RenderTexture = RenderTexture;
        }
        if (TransItemOrigin is not null)
            TransItemOrigin.LocalScale = new Vector3(rawScale);
    }

    protected override void Update()
    {
        base.Update();
        InputReader input = Input;
        if (inRotate)
        {
            float yaw = 0, pitch = 0;
            if (input.TouchCount > 0)
            {
                if (input.TouchCount == 1)
                {
                    Vector2 moved = input.GetTouch(0).DeltaPosition;
                    yaw = -TouchDegreesPerPixel * moved.X;
                    pitch = -TouchDegreesPerPixel * moved.Y;
                }
            }
            else
            {
                Vector2 mouse = input.MousePosition;
                Vector2 d = rawPosition - mouse;
                yaw = d.X;
                pitch = d.Y;
                rawPosition = mouse;
            }
            TransItemOrigin!.Rotate(Vector3.UnitY, yaw, Space.World);
            TransItemOrigin.Rotate(WorldLeft, pitch, Space.World);
        }

        // Two touches that began at one point give no distance to compare with: no pinch then.
        if (inScale && input.TouchCount == 2 && rawTouchDistance > 0)
        {
            float d = Vector2.Distance(input.GetTouch(0).Position, input.GetTouch(1).Position);
            scale = rawScale + (d - rawTouchDistance) / rawTouchDistance;
            ScaleItem(scale);
        }
    }

    /// <summary>A window hidden in the middle of a gesture never gets its pointer release; end the gesture here so the model does not follow a free mouse when it is shown again.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (inRotate || inScale)
            EndGestures();
    }

    private void EndGestures()
    {
        inRotate = false;
        inScale = false;
        rawPosition = Vector2.Zero;
        rawScale = scale;
    }

    private void ScaleItem(float scaleRate)
    {
        scale = scaleRate;
        if (scale > MAX_SCALE)
            scale = MAX_SCALE;
        else if (scale < MIN_SCALE)
            scale = MIN_SCALE;
        TransItemOrigin!.LocalScale = new Vector3(scale);
    }

    private void ResetRotate()
    {
        if (TransItemOrigin is null)
            return;
        TransItemOrigin.LocalRotation = Quaternion.Identity;
        TransItemOrigin.LocalScale = Vector3.One;
    }

    private static void RecursiveSetLayer(Transform transform, int layer)
    {
        transform.SceneObject.Layer = layer;
        for (int i = 0; i < transform.ChildCount; i++)
            RecursiveSetLayer(transform.GetChild(i), layer);
    }

    /// <summary>Whole pixels covering a length of the picture; at least one, since a texture cannot be empty.</summary>
    private static int PixelSize(float length) => length >= 1f ? (int)MathF.Ceiling(length) : 1;
}
