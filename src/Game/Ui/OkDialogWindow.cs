using Platform.Events;
using Platform.Ui;

namespace Game.Ui;

/// <summary>A dialog with an OK button; OK closes nothing by itself.</summary>
public class OkDialogWindow : DialogWindow
{
    public Button? BtnOk;

    public ListenerList OnBtnOkClick { get; } = new();

    protected override void Start()
    {
        base.Start();
        BtnOk?.OnClick.AddListener(OnBtnOkClick.Invoke);
    }
}
