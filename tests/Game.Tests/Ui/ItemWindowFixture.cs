using System.Numerics;
using Game.Data;
using Game.Scenes.Kit;
using Game.Tests.Support;
using Game.Ui;
using Platform.Hosting;
using Platform.Input;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Tests.Ui;

/// <summary>The item window as the level scenes build it, on a screen canvas, in a fresh process with the catalogue; gestures go through the host's input.</summary>
internal sealed class ItemWindowFixture
{
    private Vector2 firstFinger;

    public ItemWindowFixture()
    {
        Host = GameTestHost.Create();
        Canvas canvas = UiKit.ScreenCanvas(Host.Engine.Scenes.ActiveScene, "Canvas");
        Window = ItemWindowBuilder.Build(Host.Engine.Scenes.ActiveScene, canvas.SceneObject);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public ItemWindow Window { get; }

    public Transform Origin => Window.TransItemOrigin!;

    public float OriginScale => Origin.LocalScale.X;

    /// <summary>Shows an item and lets the window start.</summary>
    public void Show(ItemEnum item)
    {
        Window.Show(item);
        Host.RunFrame();
    }

    public Vector2 Picture => Host.ScreenPositionOf(Window.ImgItemImage!.SceneObject);

    /// <summary>Two fingers put down together <paramref name="distance"/> pixels apart across the picture's centre.</summary>
    public void PinchDown(float distance)
    {
        firstFinger = Picture - new Vector2(distance / 2, 0);
        Host.TouchDown(0, firstFinger);
        Host.TouchDown(1, Picture + new Vector2(distance / 2, 0));
        Host.RunFrame();
    }

    /// <summary>Moves the second finger so the two are <paramref name="distance"/> pixels apart.</summary>
    public void PinchTo(float distance)
    {
        Host.TouchDown(1, firstFinger + new Vector2(distance, 0));
        Host.RunFrame();
    }

    public void LiftFingers()
    {
        Host.TouchUp(0);
        Host.TouchUp(1);
        Host.TouchUp(2);
        Host.RunFrame();
    }

    public void Pinch(float from, float to)
    {
        PinchDown(from);
        PinchTo(to);
        LiftFingers();
    }

    public void Wheel(float y)
    {
        Host.MoveMouse(Picture);
        Host.Scroll(new Vector2(0, y));
    }

    /// <summary>The angle in degrees between the origin's rotation and <paramref name="expected"/>.</summary>
    public float AngleFrom(Quaternion expected)
    {
        // The turn between them, read from its sine and cosine halves (acos near 1 is too coarse in floats).
        Quaternion d = Quaternion.Conjugate(expected) * Quaternion.Normalize(Origin.LocalRotation);
        float sine = new Vector3(d.X, d.Y, d.Z).Length();
        return 2 * MathF.Atan2(sine, MathF.Abs(d.W)) * Angles.RadToDeg;
    }

    public void Press(MouseButton button = MouseButton.Primary) => Host.Press(Picture, button);
}
