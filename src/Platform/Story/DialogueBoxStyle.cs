using Platform.Mathematics;

namespace Platform.Story;

/// <summary>Look and texts of a dialogue box made by <see cref="DialogueBoxBuilder"/>.</summary>
public sealed record DialogueBoxStyle
{
    public float FontSize { get; init; } = 44f;

    public float SpeakerFontSize { get; init; } = 40f;

    public Color PanelColor { get; init; } = new(0.06f, 0.07f, 0.1f, 0.88f);

    public Color PlateColor { get; init; } = new(0.85f, 0.55f, 0.2f, 1f);

    public Color TextColor { get; init; } = Color.White;

    public Color ButtonColor { get; init; } = new(0.18f, 0.22f, 0.3f, 0.95f);

    /// <summary>Screen canvases draw in ascending order; the box sits above the level's own screens.</summary>
    public int SortOrder { get; init; } = 100;

    /// <summary>Pictures for the box, the speaker plate and the buttons (e.g. rounded panels); plain colour fills when null.</summary>
    public Platform.Rendering.Sprite? PanelSprite { get; init; }

    public Platform.Rendering.Sprite? PlateSprite { get; init; }

    public Platform.Rendering.Sprite? ButtonSprite { get; init; }

    /// <summary>The picture of a choice button (they are much wider than the other buttons).</summary>
    public Platform.Rendering.Sprite? ChoiceSprite { get; init; }

    public string BacklogButtonLabel { get; init; } = "紀錄";

    public string BacklogTitle { get; init; } = "對話紀錄";

    public string CloseButtonLabel { get; init; } = "關閉";
}
