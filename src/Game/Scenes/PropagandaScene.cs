/*
 * Builds both possible endings in advance as hidden pictures drawn from plain shapes, together
 * with a hidden help card, and then loads the story that picks what to show. Build makes the
 * pictures, the manager and the card before the story runner loads, so the scene handed to the
 * story's bindings already holds them. If the load fails, Build shows the card itself. The
 * backdrops are composed by small helpers that place shapes by shares of the screen, and within a
 * picture the order of calls is the order of layers, back to front.
 */
using System.Numerics;
using Game.Content;
using Game.Content.Catalogue;
using Game.Content.Sounds;
using Game.Content.Ui;
using Game.Flow;
using Game.Scenes.Kit;
using Platform.Core;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Story;
using Platform.Ui;

namespace Game.Scenes;

/// <summary>
/// The closing scene: the picture of the ending that was reached (the street at dawn, or the
/// karaoke's sign in the rain), its story block in the dialogue box, and at the end a card with
/// where to get help and the way back to the title. The story shows its own picture and the card.
/// </summary>
public static class PropagandaScene
{
    public const string Path = "Scenes/Propaganda";

    /// <summary>
    /// Used twice in Build, for the source path given to the story and for reading its text, so the
    /// two cannot drift apart.
    /// </summary>
    public const string StoryFile = "Scenes/Propaganda.yaml";

    /// <summary>
    /// These three become the names of scene objects, so anything that looks the pictures or the
    /// card up by name has to change along with them.
    /// </summary>
    public const string GoodEndPicture = "GoodEndBackdrop";
    public const string BadEndPicture = "BadEndBackdrop";
    public const string HelpCardName = "HelpCard";
    public const string BackLabel = "回到標題畫面";

    /// <summary>The help lines on the closing card, from the anti-drug line to the police.</summary>
    public const string HelpLines =
        "反毒諮詢專線　0800-770-885（請請您，幫幫我）免付費‧24 小時\n" +
        "安心專線　1925（依舊愛我）24 小時\n" +
        "生命線　1995　　張老師　1980\n" +
        "保護專線　113　　遇到危險　110\n" +
        "戒菸專線　0800-636363（週一到週六 9:00–21:00）";

    public static void Build(SceneBuildContext context)
    {
        Scene scene = context.Scene;
        SceneCamera.Main(scene, new Vector3(0, 1, -5), Vector3.Zero, Palette.Night);
        Canvas canvas = UiKit.ScreenCanvas(scene, "Canvas");
        SceneObject root = canvas.SceneObject;
        UiKit.Fill(UiKit.Stretch(root, "Background"), Palette.Night);
        // Both pictures start hidden; until one is switched on, only the night-coloured background
        // shows.
        GoodEndBackdrop(root).SetActive(false);
        BadEndBackdrop(root).SetActive(false);

        // The manager comes before the card because the card's button is wired to its LeaveScene,
        // and it is also what the story is loaded with further down.
        var manager = root.AddComponent<PropagandaManager>();
        SceneObject card = HelpCard(root, manager);

        StoryRunner runner = scene.CreateObject("Flowchart").AddComponent<StoryRunner>();
        runner.SoundSource = scene.CreateObject("Audio").AddComponent<Platform.Audio.AudioSource>();
        DialogueBoxBuilder.Build(scene, runner, GameDialogueStyle.Create());
        manager.storyRunner = runner;
        // Load comes last: the runner has its sound source and dialogue box by now, and the
        // manager knows its runner. A false result leads to the fallback below.
        if (!runner.Load(manager, StoryBindings.ForScene(scene, GameSounds.Find), new StorySource(GameContent.SourcePath(StoryFile), CatalogueResources.ReadFile(StoryFile))))
        {
            // The runner logs what is wrong; the player still gets the help lines and the way back.
            Engine.Current.Log.Error("PropagandaManager: the ending's story does not load; the help card is shown instead.");
            // The card's button calls the manager directly, not through the story, so the way back
            // is wired even when no story runs.
            card.SetActive(true);
        }
    }

    /// <summary>The street behind the karaoke at first light: the sky paling over the roofs, a lamp still on, three friends on the pavement.</summary>
    private static SceneObject GoodEndBackdrop(SceneObject canvas)
    {
        RectTransform picture = UiKit.Stretch(canvas, GoodEndPicture);
        Band(picture, "SkyHigh", 0.62f, 1f, Color.FromHex("#2B3A78"));
        Band(picture, "SkyMiddle", 0.42f, 0.62f, Color.FromHex("#7B5EA7"));
        Band(picture, "SkyLow", 0.3f, 0.42f, Color.FromHex("#F29E7C"));
        // Made before the roofs and the street, which therefore cover the lower part of the glow
        // and leave the light rising from behind them.
        Glow(picture, "Sunrise", new Vector2(0.62f, 0.32f), 900, Color.FromHex("#FFD59A").WithAlpha(0.7f));
        Skyline(picture, Color.FromHex("#2A2142"), 0.3f);
        Band(picture, "Street", 0f, 0.3f, Color.FromHex("#3A3550"));
        // Lies within the street's own range of 0 to 0.3, so it has to come after the street to be
        // seen.
        Band(picture, "Kerb", 0.28f, 0.3f, Color.FromHex("#6D6783"));
        Lamp(picture, new Vector2(0.18f, 0.3f), Color.FromHex("#FFE2A6"));
        float[] at = [0.44f, 0.5f, 0.56f];
        Color[] coats = [Color.FromHex("#C2453A"), Color.FromHex("#E8E4F4"), Color.FromHex("#2FA39A")];
        // The two arrays are read with one index and need equal lengths. The middle friend stands
        // at full size, the outer two at 0.94, all with their feet on the kerb's upper edge.
        for (int i = 0; i < at.Length; i++)
            Figure(picture, $"Friend{i}", new Vector2(at[i], 0.3f), coats[i], i == 1 ? 1f : 0.94f);
        Title(picture, "結局　天亮之前，一起回家", Color.FromHex("#FFE9C7"));
        return picture.SceneObject;
    }

    /// <summary>The karaoke's street at night in the rain: the sign still lit over a shuttered door, nobody outside.</summary>
    private static SceneObject BadEndBackdrop(SceneObject canvas)
    {
        RectTransform picture = UiKit.Stretch(canvas, BadEndPicture);
        Band(picture, "Sky", 0.3f, 1f, Color.FromHex("#101530"));
        Skyline(picture, Color.FromHex("#1C1E38"), 0.3f);
        RectTransform building = UiKit.Place(picture.SceneObject, "KtvBuilding", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(620, 560), new Vector2(0.5f, 0f));
        UiKit.Fill(building, Color.FromHex("#252843"));
        RectTransform shutter = UiKit.Place(building.SceneObject, "Shutter", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(300, 220), new Vector2(0.5f, 0f));
        UiKit.Fill(shutter, Color.FromHex("#4A4E66"));
        // Seven slats, 27 units apart: the first starts at 27 and the last covers 189 to 193,
        // which leaves 27 free below the shutter's top at 220.
        for (int k = 1; k < 8; k++)
            UiKit.Fill(UiKit.Place(shutter.SceneObject, $"Slat{k}", new Vector2(0.5f, 0f), new Vector2(0, k * 27), new Vector2(300, 4), new Vector2(0.5f, 0f)), Color.FromHex("#34374D"));
        RectTransform sign = UiKit.Place(building.SceneObject, "KtvSign", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(440, 110), new Vector2(0.5f, 1f));
        UiKit.Panel(sign, Color.FromHex("#2B2238"), 20);
        UiKit.Label(UiKit.Stretch(sign.SceneObject, "TxtSign"), "星光KTV", 70, Color.FromHex("#B8407F"));
        Band(picture, "Street", 0f, 0.3f, Color.FromHex("#1E2036"));
        Band(picture, "Puddle", 0.08f, 0.1f, Color.FromHex("#3A2F5C"));
        Lamp(picture, new Vector2(0.8f, 0.3f), Color.FromHex("#9FB4FF"));
        // Rain: thin light streaks in a loose, fixed pattern.
        for (int k = 0; k < 46; k++)
        {
            // The remainder keeps both shares below 1, and the same k gives the same streak on
            // every run. For k = 7, x is 1.009 and wraps to 0.009, y is 2.377 and wraps to 0.377,
            // and the streak is 58 units tall.
            float x = (k * 0.137f + 0.05f) % 1f, y = (k * 0.311f + 0.2f) % 1f;
            // With no pivot given, Place uses the anchor as the pivot, so a streak near an edge
            // still lies inside the picture.
            RectTransform drop = UiKit.Place(picture.SceneObject, $"Rain{k}", new Vector2(x, y), Vector2.Zero, new Vector2(3, 44 + (k % 3) * 14));
            UiKit.Fill(drop, Color.FromHex("#8FA6E8").WithAlpha(0.35f)).RaycastTarget = false;
        }
        // Comes after the rain so that no streak crosses the words.
        Title(picture, "結局　沒有寄出的信", Color.FromHex("#C9D3FF"));
        return picture.SceneObject;
    }

    /// <summary>Where to get help, and the way back to the title; hidden until the ending's story shows it.</summary>
    private static SceneObject HelpCard(SceneObject canvas, PropagandaManager manager)
    {
        // Wide enough that at the largest text size most numbers keep to one line.
        var size = new Vector2(1560, 640);
        RectTransform frame = UiKit.Place(canvas, HelpCardName, UiKit.Center, new Vector2(0, 20), size);
        UiKit.StretchedPanel(frame, Palette.PanelEdge, 32);
        RectTransform body = UiKit.Stretch(frame.SceneObject, "Body", 6);
        // Panel would not do here: it derives the corner radius from SizeDelta, which is -12 on
        // this stretched element, and would leave the corners square.
        UiKit.StretchedPanel(body, Palette.Panel, 28);
        UiKit.Label(UiKit.Place(body.SceneObject, "TxtHelpTitle", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1420, 80)),
            "需要幫忙的時候，你不是一個人", 52, Palette.Accent);
        // The lines stand between the title and the button; a larger text size makes the card taller.
        const float linesTop = 140, linesBottom = 160;
        // The bottom margin is 20 larger than the top one, so the box's centre sits 10 units above
        // the body's. The height of 0 is provisional, as the anchors are spread just below.
        RectTransform linesBox = UiKit.Place(body.SceneObject, "TxtHelpLines", new Vector2(0.5f, 0.5f), new Vector2(0, (linesBottom - linesTop) / 2), new Vector2(1420, 0));
        linesBox.AnchorMin = new Vector2(0.5f, 0f);
        linesBox.AnchorMax = new Vector2(0.5f, 1f);
        // With the anchors at the body's bottom and top, a negative height is the space left out:
        // 628 - 300 gives 328 units for the lines in the authored card.
        linesBox.SizeDelta = new Vector2(1420, -(linesTop + linesBottom));
        Text lines = UiKit.Label(linesBox, HelpLines, 36, Palette.Text, TextAlignment.UpperCenter);
        lines.LineSpacing = 1.4f;
        // The 12 is the body's margin of 6 above and below. Around the text 312 units are kept, so
        // the card grows from 640 once the lines need more than 328, up to GrowWith's default
        // limit of 1040.
        UiKit.GrowWith(frame, lines, 12 + linesTop + linesBottom);
        RectTransform back = UiKit.Place(body.SceneObject, "BtnBackToTitle", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(420, 100), new Vector2(0.5f, 0f));
        Button button = UiKit.Button(back, BackLabel, 44, Palette.Accent);
        button.OnClick.AddSceneListener(manager.LeaveScene);
        // Hidden only after GrowWith and the button are set up, so switching the object on is all
        // that is needed to show a working card.
        frame.SceneObject.SetActive(false);
        return frame.SceneObject;
    }

    /// <summary>
    /// A full-width stripe between two shares of the picture's height, counted from the bottom,
    /// with from below to. Size and position are zero, so the anchors alone set its extent and it
    /// follows the window.
    /// </summary>
    private static void Band(RectTransform picture, string name, float from, float to, Color color)
    {
        SceneObject obj = picture.SceneObject.CreateChild(name, rectTransform: true);
        var rt = (RectTransform)obj.Transform;
        rt.AnchorMin = new Vector2(0, from);
        rt.AnchorMax = new Vector2(1, to);
        rt.Pivot = UiKit.Center;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
        UiKit.Fill(rt, color).RaycastTarget = false;
    }

    /// <summary>Roofs of different heights standing on the line <paramref name="ground"/> (a share of the height).</summary>
    private static void Skyline(RectTransform picture, Color color, float ground)
    {
        // Both arrays are read with the same index, so a width added here needs a height as well.
        float[] widths = [180, 120, 240, 150, 210, 130, 260, 170, 200, 140, 230];
        float[] heights = [260, 380, 220, 460, 300, 520, 240, 340, 420, 280, 360];
        float x = -60;
        // Starting at -60 with gaps of 14, the eleventh roof begins at 1880 and ends at 2110,
        // beyond the reference width of 1920. Narrower widths would leave bare sky on the right.
        for (int i = 0; i < widths.Length && x < 1980; i++)
        {
            RectTransform b = UiKit.Place(picture.SceneObject, $"Roof{i}", new Vector2(0, ground), new Vector2(x, 0), new Vector2(widths[i], heights[i]), Vector2.Zero);
            UiKit.Fill(b, color).RaycastTarget = false;
            // A few lit windows.
            for (int w = 0; w < 3; w++)
            {
                // The windows climb in a zigzag: (0.3, 0.3), (0.65, 0.5), (0.3, 0.7), as shares of
                // the roof's own size.
                RectTransform window = UiKit.Place(b.SceneObject, $"Window{w}", new Vector2(0.3f + (w % 2) * 0.35f, 0.3f + w * 0.2f), Vector2.Zero, new Vector2(22, 30));
                // Exactly one window of three is bright on each roof, and which one shifts with i:
                // the lowest on roof 0, the top one on roof 1, the middle one on roof 2.
                UiKit.Fill(window, Color.FromHex("#FFD98A").WithAlpha((i + w) % 3 == 0 ? 0.8f : 0.15f)).RaycastTarget = false;
            }
            x += widths[i] + 14;
        }
    }

    /// <summary>
    /// The head and the glow are children of the post, so the foot alone positions the whole lamp.
    /// The glow's centre is at 0.96 of 420, about 403 units up, close to the head.
    /// </summary>
    private static void Lamp(RectTransform picture, Vector2 foot, Color light)
    {
        RectTransform post = UiKit.Place(picture.SceneObject, "LampPost", foot, Vector2.Zero, new Vector2(16, 420), new Vector2(0.5f, 0f));
        UiKit.Fill(post, Color.FromHex("#15121F")).RaycastTarget = false;
        RectTransform head = UiKit.Place(post.SceneObject, "LampHead", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(70, 26));
        UiKit.Fill(head, Color.FromHex("#15121F")).RaycastTarget = false;
        Glow(post, "LampGlow", new Vector2(0.5f, 0.96f), 360, light.WithAlpha(0.55f));
    }

    private static void Figure(RectTransform picture, string name, Vector2 foot, Color coat, float scale)
    {
        // The scale is applied to the sizes of body and head separately, not to the transform, so
        // the gap of 6 between them is the same for every figure.
        RectTransform body = UiKit.Place(picture.SceneObject, name, foot, Vector2.Zero, new Vector2(74, 170) * scale, new Vector2(0.5f, 0f));
        // The white passed to Panel is replaced at once by the coat colour, taken 45% of the way
        // to the dark tone of the head.
        UiKit.Panel(body, Color.White, 30).Color = Color.Lerp(coat, Color.FromHex("#1C1830"), 0.45f);
        RectTransform head = UiKit.Place(body.SceneObject, "Head", new Vector2(0.5f, 1f), new Vector2(0, 6), new Vector2(56, 56) * scale, new Vector2(0.5f, 0f));
        var face = head.SceneObject.AddComponent<Image>();
        face.Sprite = UiSprites.Circle(64);
        face.Color = Color.FromHex("#1C1830");
        face.RaycastTarget = false;
    }

    private static void Title(RectTransform picture, string text, Color color)
    {
        RectTransform rt = UiKit.Place(picture.SceneObject, "TxtEndingTitle", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1600, 110));
        UiKit.Label(rt, text, 70, color);
    }

    private static void Glow(RectTransform parent, string name, Vector2 anchor, int diameter, Color color)
    {
        // The pivot is given explicitly because Place would otherwise reuse the anchor: the
        // sunrise at (0.62, 0.32) with 900 units would land 108 too far left and 162 too high.
        RectTransform rt = UiKit.Place(parent.SceneObject, name, anchor, Vector2.Zero, new Vector2(diameter, diameter), UiKit.Center);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = UiSprites.Glow(256);
        image.Color = color;
        image.RaycastTarget = false;
    }
}
