using Game.Data;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Ui;

/// <summary>
/// One button of the item bar or the results list: the item's icon and name, the item it stands
/// for, and a known/unknown look. A click reports the button itself through <see cref="OnBtnClick"/>.
/// </summary>
public class ItemBtn : Behaviour
{
    /// <summary>The item this button stands for.</summary>
    public ItemEnum ItemNum { get; set; }

    public ItemBtnEvent OnBtnClick { get; } = new();

    private bool known;

    /// <summary>The clickable area; without it the button never reports a click.</summary>
    public Button? BtnButton;

    public Image? ImgItemImage;

    /// <summary>Hides the icon while the item is unknown; needed wherever <see cref="Known"/> is written.</summary>
    public Mask MaskItem = null!;

    /// <summary>Shown in the icon's place while the item is unknown; needed wherever <see cref="Known"/> is written.</summary>
    public Image ImgMaskBG = null!;

    public Text? TxtItemName;

    /// <summary>Whether the player has found the item. Only writing it changes the look; a new button keeps its template's look.</summary>
    public bool Known
    {
        get => known;
        set
        {
            known = value;
            SetKnown(value);
        }
    }

    /// <summary>The name text; empty without a name widget, where writes are ignored.</summary>
    public string ItemName
    {
        get => TxtItemName?.Content ?? "";
        set
        {
            if (TxtItemName is not null)
                TxtItemName.Content = value;
        }
    }

    /// <summary>The icon; none without an image widget, where writes are ignored.</summary>
    public Sprite? ItemIcon
    {
        get => ImgItemImage?.Sprite;
        set
        {
            if (ImgItemImage is not null)
                ImgItemImage.Sprite = value;
        }
    }

    protected override void Start()
    {
        base.Start();
        BtnButton?.OnClick.AddListener(() => OnBtnClick.Invoke(this));
    }

    private void SetKnown(bool value)
    {
        MaskItem.Enabled = !value;
        ImgMaskBG.SceneObject.SetActive(!value);
    }
}
