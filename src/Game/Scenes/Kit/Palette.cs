/*
 * Parses the interface colours once from hex into shared read-only values, so a change here
 * recolours the windows, buttons and labels that use it.
 */
using Platform.Mathematics;

namespace Game.Scenes.Kit;

/// <summary>The interface colours of the game: night-time karaoke neon on deep blue.</summary>
public static class Palette
{
    public static readonly Color Night = Color.FromHex("#141428");
    public static readonly Color Panel = Color.FromHex("#1E2140F2");
    public static readonly Color PanelEdge = Color.FromHex("#6C5CE7");
    public static readonly Color Accent = Color.FromHex("#FF6FA8");
    public static readonly Color AccentDark = Color.FromHex("#C2407A");
    public static readonly Color Calm = Color.FromHex("#4FC3F7");
    public static readonly Color Text = Color.FromHex("#F4F1FF");
    public static readonly Color TextDim = Color.FromHex("#A9A6C8");
    public static readonly Color Disabled = Color.FromHex("#55576E");
    /// <summary>
    /// The last two digits are alpha: 0x99 is 153 of 255, so 60% black dims the scene without
    /// hiding it.
    /// </summary>
    public static readonly Color Shade = Color.FromHex("#00000099");
}
