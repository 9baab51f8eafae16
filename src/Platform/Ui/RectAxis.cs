namespace Platform.Ui;

/// <summary>One axis of a UI element's rectangle.</summary>
public enum RectAxis
{
    Horizontal,
    Vertical,
}
