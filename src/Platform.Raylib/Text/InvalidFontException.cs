namespace Platform.Raylib.Text;

/// <summary>A font file that is truncated or not an OpenType font or collection.</summary>
public sealed class InvalidFontException : Exception
{
    public InvalidFontException(string message)
        : base(message)
    {
    }

    public InvalidFontException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
