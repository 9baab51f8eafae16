using Platform.Events;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Ui;

/// <summary>
/// A titled window with an optional close button. Windows never close themselves: the close
/// button only notifies <see cref="OnBtnCloseClick"/>.
/// </summary>
public class Window : Behaviour
{
    /// <summary>The close button; the active flag of its object is <see cref="CanBeClose"/>.</summary>
    public Button? BtnClose;

    /// <summary>Shows the title; optional.</summary>
    public Text? TxtTitle;

    public ListenerList OnBtnCloseClick { get; } = new();

    public ListenerList OnDestroyed { get; } = new();

    /// <summary>Whether the close button shows: its own active flag, not its visibility in the hierarchy.</summary>
    public bool CanBeClose
    {
        get => BtnClose!.SceneObject.ActiveSelf;
        set => BtnClose!.SceneObject.SetActive(value);
    }

    public string Title
    {
        get => TxtTitle?.Content ?? "";
        set
        {
            if (TxtTitle is not null)
                TxtTitle.Content = value;
        }
    }

    protected override void Start()
    {
        base.Start();
        BtnClose?.OnClick.AddListener(OnBtnCloseClick.Invoke);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
    }

    protected sealed override void OnDestroy()
    {
        base.OnDestroy();
        OnDestroyed?.Invoke();
    }
}
