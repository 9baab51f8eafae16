using System.Numerics;
using Game.Ui;
using Platform.Audio;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Scenes.Kit;

/// <summary>
/// Builds a three-digit combination lock on a world-space canvas, for a set piece to carry: a
/// dark plate with three turning brass dials, each a button that turns its digit, and a click
/// sound. The panel's object is the canvas; the caller places it on the piece.
/// </summary>
public static class DigitLockBuilder
{
    /// <summary>The canvas in canvas units; the dials are <see cref="DigitDialSprites.Width"/> × <see cref="DigitDialSprites.Height"/>.</summary>
    public static readonly Vector2 CanvasSize = new(500, 250);

    private const float DialSpacing = 150;

    private static readonly Platform.Mathematics.Color PlateEdge = Platform.Mathematics.Color.FromHex("#9A7436");
    private static readonly Platform.Mathematics.Color PlateFace = Platform.Mathematics.Color.FromHex("#1C1B24");

    private static readonly object gate = new();
    private static AudioClip? click;

    /// <summary>
    /// Builds the lock under <paramref name="parent"/>, facing along the parent's forward axis
    /// (seen from a camera in front of it, on the parent's −z side), <paramref name="worldWidth"/>
    /// world units wide. The dials are "BtnDigit0" to "BtnDigit2" (left to right), each its own
    /// picture and button; every press plays <paramref name="clickSound"/> (a short tick of our
    /// own when none is given). Add the chapter's reaction to <see cref="LockedBoxPanel.OnSuccess"/>.
    /// </summary>
    public static LockedBoxPanel Build(Transform parent, float worldWidth = 0.25f, string name = "LockedBoxPanel", AudioClip? clickSound = null)
    {
        var root = new SceneObject(name, parent, rectTransform: true);
        root.Layer = Layers.UI;
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = CanvasSize;
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldUnitsPerPixel = worldWidth / CanvasSize.X;

        // The plate takes no pointer, so a tap between the dials still reaches the piece behind.
        RectTransform plate = UiKit.Stretch(root, "Plate");
        UiKit.Panel(plate, PlateEdge, 36).RaycastTarget = false;
        RectTransform face = UiKit.Stretch(plate.SceneObject, "Face", 10);
        UiKit.Panel(face, PlateFace, 28).RaycastTarget = false;

        // A switched-off dial is no handler any more; this empty trigger takes its presses instead,
        // so a press on a solved lock does nothing rather than reaching the piece the lock sits on.
        root.AddComponent<MobileEventTrigger>();

        var panel = root.AddComponent<LockedBoxPanel>();
        Sprite[] digits = DigitDialSprites.All();
        var buttons = new Button[3];
        var images = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            RectTransform dial = UiKit.Place(face.SceneObject, $"BtnDigit{i}", UiKit.Center,
                new Vector2((i - 1) * DialSpacing, 0), new Vector2(DigitDialSprites.Width, DigitDialSprites.Height));
            images[i] = dial.SceneObject.AddComponent<Image>();
            images[i].Sprite = digits[0];
            buttons[i] = dial.SceneObject.AddComponent<Button>();
            buttons[i].TargetGraphic = images[i];
            buttons[i].HighlightedColor = new Platform.Mathematics.Color(1f, 0.93f, 0.8f);
            buttons[i].PressedColor = new Platform.Mathematics.Color(0.8f, 0.74f, 0.64f);
            int index = i;
            buttons[i].OnClick.AddSceneListener(() => panel.OnBtnDigitClick(index));
        }

        var sound = root.AddComponent<AudioSource>();
        sound.Clip = clickSound ?? Click();
        sound.Volume = 0.8f;

        panel.btnDigits = buttons;
        panel.imgDigits = images;
        panel.numberSprites = digits;
        panel.audioSource = sound;
        return panel;
    }

    /// <summary>A short mechanical tick: a high square click over a burst of noise.</summary>
    private static AudioClip Click()
    {
        lock (gate)
        {
            return click ??= Synth.Mix("DigitClick",
                Synth.Tone("DigitClickTone", Waveform.Square, 1650, 0.035f, 0.25f, Envelope.Click),
                Synth.Tone("DigitClickNoise", Waveform.Noise, 5200, 0.03f, 0.2f, Envelope.Click));
        }
    }
}
