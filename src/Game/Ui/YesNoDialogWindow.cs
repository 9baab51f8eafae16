using Platform.Events;
using Platform.Ui;

namespace Game.Ui;

/// <summary>A dialog with Yes and No buttons; neither closes the dialog by itself.</summary>
public class YesNoDialogWindow : DialogWindow
{
    public Button? BtnYes;

    public ListenerList OnBtnYesClick { get; } = new();

    public Button? BtnNo;

    public ListenerList OnBtnNoClick { get; } = new();

    protected override void Start()
    {
        base.Start();
        BtnYes?.OnClick.AddListener(OnBtnYesClick.Invoke);
        BtnNo?.OnClick.AddListener(OnBtnNoClick.Invoke);
    }
}
