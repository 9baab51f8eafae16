namespace Platform.Raylib.Text;

/// <summary>Where a loaded glyph lives: the atlas page (one raylib font) and its glyph index in that font.</summary>
public readonly record struct GlyphSlot(int Page, int Index);
