using Game.Content;
using Game.Demos;
using Platform.Raylib.Text;

namespace Game.Desktop;

/// <summary>What the desktop program prepares for the window before the game starts.</summary>
public static class DesktopGame
{
    /// <summary>The characters the font atlas starts with; others are added as texts need them.</summary>
    public static GlyphSet InitialGlyphs() => GlyphSet.ForTexts([.. DemoScene.Texts, .. ShippedTexts.All()]);
}
