namespace Game.Ui;

/// <summary>What the open pause menu shows.</summary>
public enum PauseMenuPage
{
    Main,
    Settings,
    Controls,
    Confirm,
}
