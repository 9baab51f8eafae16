using Platform.Ui;

namespace Game.Ui;

/// <summary>A window with a description text under its title.</summary>
public class DialogWindow : Window
{
    public Text? TxtDescription;

    public string Description
    {
        get => TxtDescription?.Content ?? "";
        set
        {
            if (TxtDescription is not null)
                TxtDescription.Content = value;
        }
    }
}
