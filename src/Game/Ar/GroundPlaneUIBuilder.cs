using System.Numerics;
using Game.Scenes.Kit;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Ar;

/// <summary>
/// Builds the placement overlay under a screen canvas: the instruction box at the top, the
/// placing group with the reticle in the middle of the screen and the key's caption below it,
/// and the rotating group with the confirm button at the bottom. The overlay is built hidden; whoever owns it shows it.
/// </summary>
public static class GroundPlaneUIBuilder
{
    /// <summary>The confirm button's label.</summary>
    internal const string ConfirmLabel = "確定";

    /// <summary>Builds the overlay; <paramref name="confirmButton"/> is the control that ends the turning (wire it to EndPlaceGround).</summary>
    public static GroundPlaneUI Build(Transform canvas, out Button confirmButton)
    {
        var root = new SceneObject("GroundPlaneUI", canvas, rectTransform: true);
        Fill(root.RectTransform!);
        GroundPlaneUI ui = root.AddComponent<GroundPlaneUI>();

        // Nothing but the confirm button takes the pointer: a tap anywhere else is a tap on the floor.
        RectTransform instruction = UiKit.Place(root, "Instruction", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1240, 136));
        UiKit.Panel(instruction, Palette.Shade, radius: 28).RaycastTarget = false;
        Text instructionText = UiKit.Label(UiKit.Stretch(instruction.SceneObject, "TxtInstruction", 24), "", 42, Palette.Text);
        // A larger text size makes the panel taller, downward.
        UiKit.GrowWith(instruction, instructionText, 48);
        instruction.SceneObject.SetActive(false);

        SceneObject place = UiKit.Stretch(root, "Place").SceneObject;
        RectTransform reticle = UiKit.Place(place, "Reticle", UiKit.Center, Vector2.Zero, new Vector2(150, 150));
        Image ring = reticle.SceneObject.AddComponent<Image>();
        ring.Sprite = new Sprite("Reticle", PaintReticle(128));
        ring.RaycastTarget = false;

        // Under the floor's ring at the centre of the view, where a key drops the set.
        RectTransform aimKey = UiKit.Place(place, "AimKey", UiKit.Center, new Vector2(0, -52), new Vector2(560, 76), new Vector2(0.5f, 1f));
        UiKit.Panel(aimKey, Palette.Shade, radius: 22).RaycastTarget = false;
        Text aimKeyText = UiKit.Label(UiKit.Stretch(aimKey.SceneObject, "TxtAimKey", 10), GroundPlaneUI.TextKeyToPlace, 34, Palette.Text);
        UiKit.GrowWith(aimKey, aimKeyText, 20);
        aimKey.SceneObject.SetActive(false);

        SceneObject rotate = UiKit.Stretch(root, "Rotate").SceneObject;
        RectTransform confirm = UiKit.Place(rotate, "BtnConfirm", new Vector2(0.5f, 0f), new Vector2(0, 64), new Vector2(380, 116));
        confirmButton = UiKit.Button(confirm, ConfirmLabel, 48, Palette.Accent);
        // What the keys' ring comes in on while the set turns: Enter, Enter confirms it.
        confirmButton.KeyboardFirst = true;
        // Above the button: the keys that turn the set as a swipe does.
        RectTransform turnKeys = UiKit.Place(rotate, "TurnKeys", new Vector2(0.5f, 0f), new Vector2(0, 196), new Vector2(560, 76), new Vector2(0.5f, 0f));
        UiKit.Panel(turnKeys, Palette.Shade, radius: 22).RaycastTarget = false;
        Text turnKeysText = UiKit.Label(UiKit.Stretch(turnKeys.SceneObject, "TxtTurnKeys", 10), GroundPlaneUI.TextKeysToTurn, 34, Palette.Text);
        UiKit.GrowWith(turnKeys, turnKeysText, 20);
        rotate.SetActive(false);

        ui.goInstruction = instruction.SceneObject;
        ui.txtInstruction = instruction.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        ui.goPlace = place;
        ui.goReticle = reticle.SceneObject;
        ui.goAimKey = aimKey.SceneObject;
        ui.goRotate = rotate;
        root.SetActive(false);
        return ui;
    }

    private static void Fill(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A white ring with four ticks and a centre dot, soft-edged, on transparent ground.</summary>
    private static Texture2D PaintReticle(int size)
    {
        var texture = new Texture2D("Reticle", size, size);
        float c = (size - 1) * 0.5f;
        float outer = size * 0.46f, inner = size * 0.40f, dot = size * 0.05f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float ring = Coverage(r, inner, outer);
                float centre = Coverage(r, -1f, dot);
                bool onAxis = MathF.Abs(dx) < size * 0.015f || MathF.Abs(dy) < size * 0.015f;
                float tick = onAxis && r > size * 0.28f && r < inner ? 1f : 0f;
                float a = MathF.Max(ring, MathF.Max(centre, tick));
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a * 0.9f));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>How much of a pixel at radius r lies between the two radii, with a one-pixel soft edge.</summary>
    private static float Coverage(float r, float from, float to) =>
        Math.Clamp(MathF.Min(r - from, to - r) + 0.5f, 0f, 1f);
}
