using System.Numerics;
using Game.Content.Ui;
using Game.Data;
using Game.Flow;
using Game.Scenes.Kit;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Ui;

namespace Game.Scenes;

/// <summary>
/// The results screen: the night's disguised drugs as a grid of item buttons (the ones found
/// shown, the others hidden behind "？"), the share found as "識破" disguises, a detail window for
/// a found one, and the way on to the ending.
/// </summary>
public static class SettlementScene
{
    public const string Path = "Scenes/Settlement";

    public const string Title = "這一夜，你識破了哪些偽裝？";
    public const string LeaveLabel = "看結局";

    /// <summary>A whole percentage of disguises seen through, not of drugs collected: the manager hands it a fraction 0…1.</summary>
    public const string AchievementFormat = "毒品偽裝識破率　{0:P0}";

    /// <summary>
    /// Every disguised drug of the four chapters, once each and whole (the vape, not its two
    /// parts; the snacks of chapter 2, not their torn halves): the lobby's, then the room's.
    /// </summary>
    public static readonly IReadOnlyList<ItemEnum> DisguisedDrugs =
    [
        ItemEnum.Vape, ItemEnum.WhiteBag, ItemEnum.GreenBag, ItemEnum.RedBag, ItemEnum.Chocolate,
        ItemEnum.PrincessNoodle, ItemEnum.Coffee, ItemEnum.Jelly, ItemEnum.Amphetamine, ItemEnum.CoughMedicine, ItemEnum.Balloon,
    ];

    private static readonly Vector2 Cell = ItemBarBuilder.ButtonSize;
    private const int Columns = 6;

    public static void Build(SceneBuildContext context)
    {
        SceneCamera.Main(context.Scene, new Vector3(0, 1, -5), Vector3.Zero, Palette.Night);
        Canvas canvas = UiKit.ScreenCanvas(context.Scene, "Canvas");
        SceneObject root = canvas.SceneObject;
        UiKit.Fill(UiKit.Stretch(root, "Background"), Palette.Night);
        Glow(root, "GlowPink", new Vector2(0.1f, 0.85f), 900, Palette.Accent.WithAlpha(0.25f));
        Glow(root, "GlowBlue", new Vector2(0.92f, 0.15f), 1100, Palette.Calm.WithAlpha(0.22f));

        UiKit.Label(UiKit.Place(root, "TxtTitle", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1600, 110)), Title, 76, Palette.Accent);
        UiKit.Growing(UiKit.Label(UiKit.Place(root, "TxtSubtitle", new Vector2(0.5f, 1f), new Vector2(0, -180), new Vector2(1600, 60)),
            "點一下找到的物品，回顧它偽裝成什麼、又藏著什麼危險。「？」是這次沒有發現的偽裝。", 34, Palette.TextDim));

        int rows = (DisguisedDrugs.Count + Columns - 1) / Columns;
        var gap = new Vector2(28, 26);
        var gridSize = new Vector2(Columns * Cell.X + (Columns - 1) * gap.X + 80, rows * Cell.Y + (rows - 1) * gap.Y + 60);
        // Low enough that the line above it may take two lines at a larger text size.
        RectTransform frame = UiKit.Place(root, "ItemFrame", UiKit.Center, new Vector2(0, 10), gridSize);
        UiKit.Panel(frame, Palette.Panel, 36);
        RectTransform bag = UiKit.Stretch(frame.SceneObject, "ItemBag", 30);
        var grid = bag.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = Cell;
        grid.Spacing = gap;
        grid.ColumnCount = Columns;
        grid.ChildAlignment = TextAlignment.MiddleCenter;

        RectTransform score = UiKit.Place(root, "TxtAchievement", UiKit.Center, new Vector2(0, -320), new Vector2(1400, 90));
        Text achievement = UiKit.Label(score, "", 64, Palette.Calm);

        RectTransform leave = UiKit.Place(root, "BtnLeave", new Vector2(1f, 0f), new Vector2(-80, 70), new Vector2(340, 110), new Vector2(1f, 0f));
        Button btnLeave = UiKit.Button(leave, LeaveLabel, 48, Palette.Accent);
        // Hung from its top edge: a second line at a larger text size goes down, clear of the score.
        UiKit.Growing(UiKit.Label(UiKit.Place(root, "TxtHelpLine", new Vector2(0.5f, 0f), new Vector2(-150, 155), new Vector2(1200, 60), new Vector2(0.5f, 1f)),
            "需要幫助？反毒諮詢專線 0800-770-885（免付費‧24 小時）", 32, Palette.TextDim));

        Canvas over = UiKit.ScreenCanvas(context.Scene, "DetailCanvas", sortOrder: 10);
        (SceneObject detail, Image icon, Text name, Text description) = DetailWindow(over.SceneObject);

        var manager = root.AddComponent<SettlementManager>();
        manager.itemBtnTemplate = ItemBarBuilder.ItemButtonTemplate("SettlementItemBtn");
        manager.usingItems = [.. DisguisedDrugs];
        manager.itemBag = bag;
        manager.TxtAchievement = achievement;
        manager.AchievementFormat = AchievementFormat;
        manager.goDetailWindow = detail;
        manager.imgItem = icon;
        manager.txtItemName = name;
        manager.txtItemDescription = description;
        btnLeave.OnClick.AddSceneListener(manager.LeaveScene);
    }

    /// <summary>A found item's picture, name and what it teaches, over a dimmed screen; its close button hides it.</summary>
    private static (SceneObject Window, Image Icon, Text Name, Text Description) DetailWindow(SceneObject canvas)
    {
        RectTransform window = UiKit.Stretch(canvas, "DetailWindow");
        // The shade takes the pointer, so the buttons behind wait until the window is closed.
        UiKit.Fill(window, Palette.Shade);
        var size = new Vector2(1300, 640);
        RectTransform frame = UiKit.Place(window.SceneObject, "DetailFrame", UiKit.Center, Vector2.Zero, size);
        UiKit.Panel(frame, Palette.PanelEdge, 32);
        RectTransform body = UiKit.Place(frame.SceneObject, "Body", UiKit.Center, Vector2.Zero, size - new Vector2(12, 12));
        UiKit.Panel(body, Palette.Panel, 28);

        RectTransform iconRect = UiKit.Place(body.SceneObject, "ImgItem", new Vector2(0f, 0.5f), new Vector2(70, 20), new Vector2(340, 340), new Vector2(0f, 0.5f));
        Image icon = iconRect.SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        RectTransform nameRect = UiKit.Place(body.SceneObject, "TxtItemName", new Vector2(0f, 1f), new Vector2(460, -50), new Vector2(760, 80), new Vector2(0f, 1f));
        Text name = UiKit.Label(nameRect, "", 54, Palette.Accent, TextAlignment.MiddleLeft);
        RectTransform textRect = UiKit.Place(body.SceneObject, "TxtItemDescription", new Vector2(0f, 1f), new Vector2(460, -150), new Vector2(760, 420), new Vector2(0f, 1f));
        Text description = UiKit.Label(textRect, "", 36, Palette.Text, TextAlignment.UpperLeft);
        description.Wrap = true;
        description.LineSpacing = 1.25f;

        RectTransform close = UiKit.Place(body.SceneObject, "BtnCloseDetail", new Vector2(1f, 1f), new Vector2(-16, -16), new Vector2(72, 72));
        Button btnClose = UiKit.Button(close, "×", 40, Palette.AccentDark);
        SceneObject shown = window.SceneObject;
        btnClose.OnClick.AddSceneListener(() => shown.SetActive(false));
        shown.SetActive(false);
        return (shown, icon, name, description);
    }

    private static void Glow(SceneObject canvas, string name, Vector2 anchor, int diameter, Color color)
    {
        RectTransform rt = UiKit.Place(canvas, name, anchor, Vector2.Zero, new Vector2(diameter, diameter), UiKit.Center);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = UiSprites.Glow(256);
        image.Color = color;
        image.RaycastTarget = false;
    }
}
