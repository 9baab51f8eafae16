using Game.Content.Ui;
using Platform.Story;

namespace Game.Scenes.Kit;

/// <summary>The dialogue box in the game's own look: rounded night-blue panels and a pink name plate.</summary>
public static class GameDialogueStyle
{
    public static DialogueBoxStyle Create() => new()
    {
        PanelColor = Palette.Panel,
        PlateColor = Palette.Accent,
        TextColor = Palette.Text,
        ButtonColor = Palette.PanelEdge,
        PanelSprite = UiSprites.RoundedRect(36),
        PlateSprite = UiSprites.RoundedRect(24),
        ButtonSprite = UiSprites.RoundedRect(22),
        ChoiceSprite = UiSprites.RoundedRect(30),
    };
}
