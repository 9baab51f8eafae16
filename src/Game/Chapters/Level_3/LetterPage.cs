using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Chapters.Level_3;

/// <summary>The on-screen letter's parts, as the chapter scene wires them.</summary>
internal sealed class LetterPage
{
    /// <summary>Width of the text column and size of its letters, for the height estimate.</summary>
    public const float BodyWidth = 1240f;

    public const float BodyFontSize = 38f;

    public const float BodyLineSpacing = 1.5f;

    public required SceneObject Root { get; init; }

    public required Text Envelope { get; init; }

    public required Text Body { get; init; }

    public required LetterScroller Scroller { get; init; }

    public required Button DoneButton { get; init; }

    /// <summary>
    /// Puts the letter on the page: the envelope's line on top and the paragraphs below it, one
    /// empty line apart; the scroller learns how tall they stand.
    /// </summary>
    public void Write(string envelope, IReadOnlyList<string> paragraphs)
    {
        Envelope.Content = envelope;
        Body.Content = string.Join("\n\n", paragraphs);
        float height = LetterLayout.EstimateHeight(Body.Content, BodyWidth, BodyFontSize, BodyLineSpacing);
        Body.RectTransform!.SizeDelta = new System.Numerics.Vector2(BodyWidth, height);
        Scroller.ContentHeight = height;
        Scroller.ScrollTo(0f);
    }
}
