namespace Platform.Raylib.Text;

/// <summary>
/// The next font atlas page to build: rasterise <see cref="Codepoints"/> (ascending) into page
/// <see cref="Page"/>. When <see cref="ReplacesAll"/> is set the page holds every glyph and replaces
/// all pages built before.
/// </summary>
public sealed record GlyphPagePlan(int Page, int[] Codepoints, bool ReplacesAll);
