using System.Numerics;
using Game.Ui;
using Platform.Animation;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Scenes.Kit;

/// <summary>
/// Builds the item bar along the bottom of a screen canvas: a rounded translucent tray as wide as
/// the window allows, whose buttons stand in a row (the newest first) that scrolls when it is
/// longer than the tray (wheel over the bar, drag, and arrows at its ends that show only when
/// there is more that way), a "收起" tab on the tray that slides it off the screen, and a "道具"
/// tab at the edge that brings it back, through the "Hide" and "Show" animator states.
/// </summary>
public static class ItemBarBuilder
{
    /// <summary>One item button: icon above, name below.</summary>
    public static readonly Vector2 ButtonSize = new(150, 186);

    public const string HideLabel = "收起";
    public const string ShowLabel = "道具";
    public const string ScrollBackLabel = "◀";
    public const string ScrollForwardLabel = "▶";

    /// <summary>Space kept free between the tray and the canvas' left and right edges.</summary>
    public const float SideMargin = 60;

    private const float TraySlide = 0.35f;
    private const float TrayHeight = 216;
    private const float ArrowWidth = 64;
    private static readonly Vector2 TrayShown = new(0, 18);
    private static readonly Vector2 TrayHidden = new(0, -TrayHeight - 10);
    private static readonly Vector2 IconSize = new(118, 118);
    private static readonly Color TileColor = Color.FromHex("#2B2F5CF0");

    /// <summary>
    /// Builds the bar, shown, under <paramref name="canvas"/>. The bar's own object is the
    /// returned menu's; the tabs call <see cref="GameMenu.OnBtnHideClick"/> and
    /// <see cref="GameMenu.OnBtnShowClick"/>.
    /// </summary>
    public static GameMenu Build(SceneObject canvas)
    {
        RectTransform root = StretchedRow(canvas, "GameMenu", Vector2.Zero, TrayHeight + 80, SideMargin);
        var menu = root.SceneObject.AddComponent<GameMenu>();

        RectTransform bag = StretchedRow(root.SceneObject, "ItemBag", TrayShown, TrayHeight, 0);
        UiKit.StretchedPanel(bag, Palette.PanelEdge.WithAlpha(0.75f), 40);
        RectTransform tray = UiKit.Stretch(bag.SceneObject, "Tray", 5);
        UiKit.StretchedPanel(tray, Palette.Panel.WithAlpha(0.82f), 36);

        // The arrows keep their room at both ends, so no button ever stands under one.
        RectTransform viewport = UiKit.Stretch(tray.SceneObject, "ItemBagViewport", 10);
        viewport.OffsetMin = new Vector2(ArrowWidth + 14, 10);
        viewport.OffsetMax = new Vector2(-ArrowWidth - 14, -10);
        // Clips the row at the tray's edge; the clear fill takes the wheel and drags between buttons.
        viewport.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        UiKit.Fill(viewport, Color.Clear);
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();

        RectTransform content = UiKit.Stretch(viewport.SceneObject, "ItemBagContent");
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14;
        row.Padding = new LayoutPadding(8, 8, 0, 0);
        row.ChildAlignment = TextAlignment.MiddleLeft;
        scroll.Content = content;
        scroll.WheelStep = ButtonSize.X + row.Spacing;
        scroll.BackControl = Arrow(tray.SceneObject, "BtnScrollBack", ScrollBackLabel, 0f, 18);
        scroll.ForwardControl = Arrow(tray.SceneObject, "BtnScrollForward", ScrollForwardLabel, 1f, -18);

        RectTransform hideTab = UiKit.Place(bag.SceneObject, "BtnHide", new Vector2(1f, 1f), new Vector2(-40, -4), new Vector2(150, 60), new Vector2(1f, 0f));
        Button btnHide = UiKit.Button(hideTab, HideLabel, 30, Palette.AccentDark, out _, radius: 18);
        RectTransform showTab = UiKit.Place(root.SceneObject, "BtnShow", new Vector2(1f, 0f), new Vector2(-40, 12), new Vector2(150, 60), new Vector2(1f, 0f));
        Button btnShow = UiKit.Button(showTab, ShowLabel, 30, Palette.Accent, out _, radius: 18);
        showTab.SceneObject.SetActive(false);
        btnHide.OnClick.AddSceneListener(menu.OnBtnHideClick);
        btnShow.OnClick.AddSceneListener(menu.OnBtnShowClick);

        var animator = root.SceneObject.AddComponent<Animator>();
        animator.AddState(new AnimationState("Hide")
            .SetActive(hideTab.SceneObject, false, 0)
            .AnchoredPosition(bag, TrayHidden, 0, TraySlide, Easing.EaseIn)
            .SetActive(showTab.SceneObject, true, TraySlide));
        animator.AddState(new AnimationState("Show")
            .SetActive(showTab.SceneObject, false, 0)
            .AnchoredPosition(bag, TrayShown, 0, TraySlide, Easing.EaseOutBack)
            .SetActive(hideTab.SceneObject, true, TraySlide));

        menu.MenuItemBtnTemplate = ItemButtonTemplate();
        menu.ItemBag = bag;
        menu.ItemBagContent = content;
        menu.Scroll = scroll;
        menu.Animator = animator;
        return menu;
    }

    /// <summary>An element along the bottom of its parent, as wide as the parent less <paramref name="margin"/> on each side.</summary>
    private static RectTransform StretchedRow(SceneObject parent, string name, Vector2 position, float height, float margin)
    {
        RectTransform rt = UiKit.Place(parent, name, Vector2.Zero, position, new Vector2(-2 * margin, height), new Vector2(0.5f, 0f));
        rt.AnchorMax = new Vector2(1f, 0f);
        return rt;
    }

    private static Button Arrow(SceneObject tray, string name, string label, float side, float inset)
    {
        RectTransform rt = UiKit.Place(tray, name, new Vector2(side, 0.5f), new Vector2(inset, 0), new Vector2(ArrowWidth, TrayHeight - 60), new Vector2(side, 0.5f));
        Button button = UiKit.Button(rt, label, 40, Palette.AccentDark, out Text arrow, radius: 18);
        // A sign, not words: it keeps its size in its narrow button.
        arrow.LargestSize = arrow.FontSize;
        rt.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// The item button: a rounded tile with the icon and the name under it, in the known look
    /// (mask off, dark "？" background hidden). Writing <see cref="ItemBtn.Known"/> false hides the
    /// icon behind the mask and shows the background. Also for lists other than the bar.
    /// </summary>
    public static ObjectTemplate ItemButtonTemplate(string name = "ItemBtn") => new(name, parent =>
    {
        var obj = new SceneObject(name, parent, rectTransform: true);
        var rt = (RectTransform)obj.Transform;
        rt.SizeDelta = ButtonSize;
        var itemBtn = obj.AddComponent<ItemBtn>();
        Image face = UiKit.Panel(rt, Color.White, 22);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.NormalColor = TileColor;
        button.HighlightedColor = Color.Lerp(TileColor, Palette.PanelEdge, 0.45f);
        button.PressedColor = Color.Lerp(TileColor, Palette.Accent, 0.45f);
        itemBtn.BtnButton = button;

        Vector2 iconAt = new(0, -12);
        RectTransform bg = UiKit.Place(obj, "ImgMaskBG", new Vector2(0.5f, 1f), iconAt, IconSize);
        itemBtn.ImgMaskBG = UiKit.Panel(bg, Color.FromHex("#0B0C1AF0"), 18);
        itemBtn.ImgMaskBG.RaycastTarget = false;
        UiKit.Label(UiKit.Stretch(bg.SceneObject, "TxtUnknown"), "？", 64, Palette.TextDim);
        bg.SceneObject.SetActive(false);

        RectTransform icon = UiKit.Place(obj, "ImgItemImage", new Vector2(0.5f, 1f), iconAt, IconSize);
        itemBtn.ImgItemImage = icon.SceneObject.AddComponent<Image>();
        itemBtn.ImgItemImage.PreserveAspect = true;
        itemBtn.ImgItemImage.RaycastTarget = false;
        // With the mask on and its own graphic hidden, the icon is not drawn: the unknown look.
        itemBtn.MaskItem = icon.SceneObject.AddComponent<Mask>();
        itemBtn.MaskItem.ShowMaskGraphic = false;
        itemBtn.MaskItem.Enabled = false;

        // Long names ("派對通行證（左半）") take two lines rather than running into the next button.
        RectTransform label = UiKit.Place(obj, "TxtItemName", new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(ButtonSize.X - 8, 54), new Vector2(0.5f, 0f));
        itemBtn.TxtItemName = UiKit.Label(label, "", 21, Palette.Text);
        itemBtn.TxtItemName.LineSpacing = 1.15f;
        // The tile holds two lines of a name no larger than this; the item window shows it large.
        itemBtn.TxtItemName.LargestSize = 24;
        return obj;
    });
}
