namespace Platform.Typography;

/// <summary>The pages of the glyph atlas where they are drawn from: the backend keeps them as textures.</summary>
public interface IGlyphPageStore
{
    /// <summary>A new page, <paramref name="size"/> pixels square and fully transparent.</summary>
    void CreatePage(int page, int size);

    /// <summary>Puts a glyph's coverage into a page with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    void Upload(int page, int x, int y, GlyphBitmap bitmap);

    /// <summary>Drops every page (the atlas starts again from nothing).</summary>
    void ReleasePages();
}
