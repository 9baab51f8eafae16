using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Chapters.Level_3;

/// <summary>The on-screen letter's parts, as the chapter scene wires them.</summary>
internal sealed class LetterPage
{
    /// <summary>Width of the text column and size of its letters.</summary>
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
    /// empty line apart. The text's element grows to the text at the player's text size, which is
    /// how far the scroller scrolls.
    /// </summary>
    public void Write(string envelope, IReadOnlyList<string> paragraphs)
    {
        Envelope.Content = envelope;
        Body.Content = string.Join("\n\n", paragraphs);
        // Measured now: the page may still be hidden, and the scroller reads the height at once.
        Body.SceneObject.GetComponent<FitToText>()?.ApplyLayout();
        Scroller.ScrollTo(0f);
    }
}
