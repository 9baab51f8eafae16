namespace Platform.Raylib.Text;

/// <summary>A font file worth trying, with its place in the preference order (lower is better).</summary>
public readonly record struct FontCandidate(string Path, int Rank);
