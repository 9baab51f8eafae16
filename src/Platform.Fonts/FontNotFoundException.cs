namespace Platform.Fonts;

/// <summary>No usable font with Traditional Chinese glyphs; the message says what was tried and what to install.</summary>
public sealed class FontNotFoundException : Exception
{
    public FontNotFoundException(string message)
        : base(message)
    {
    }

    public FontNotFoundException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
