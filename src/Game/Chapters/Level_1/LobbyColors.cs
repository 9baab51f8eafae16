/*
 * Holds the lobby's palette as shared constants, with each colour parsed from a hex string by
 * Color.FromHex when the type is initialised and never reassigned afterwards. LobbySetBuilder
 * takes the neon colours from here for the floating chip halves. The item icons and models do not
 * draw on this palette: they import ArtPalette statically, so an unqualified name such as Ink in
 * those classes means ArtPalette's colour, and changing the one here leaves them as they are.
 */
using Game.Scenes.SetKit;
using Platform.Mathematics;

namespace Game.Chapters.Level_1;

/// <summary>The lobby's colours: a night-time karaoke hall of deep violet walls, a checked floor and neon.</summary>
internal static class LobbyColors
{
    /// <summary>
    /// Darker than both tile colours in all three channels (#23, #1C, #38 against TileDark's #3A,
    /// #31, #56), so the tiles stand out from the base.
    /// </summary>
    public static readonly Color FloorBase = Color.FromHex("#231C38");
    public static readonly Color TileDark = Color.FromHex("#3A3156");
    public static readonly Color TileLight = Color.FromHex("#524675");
    public static readonly Color Wall = Color.FromHex("#3A2C68");
    /// <summary>
    /// A step lighter than Wall, by 11 red, 9 green and 18 blue, which keeps the two wall tones
    /// apart where they meet.
    /// </summary>
    public static readonly Color WallSide = Color.FromHex("#45357A");
    public static readonly Color Wainscot = Color.FromHex("#211838");
    /// <summary>
    /// Goes to the party pass chips in LobbySetBuilder, while NeonCyan goes to the vape chips and
    /// NeonGold to both pairs.
    /// </summary>
    public static readonly Color NeonPink = Color.FromHex("#FF4FA3");
    public static readonly Color NeonCyan = Color.FromHex("#45E0FF");
    public static readonly Color NeonGold = Color.FromHex("#FFD35A");
    public static readonly Color Wood = Color.FromHex("#8B5A3C");
    public static readonly Color WoodDark = Color.FromHex("#5E3A26");
    public static readonly Color CounterTop = Color.FromHex("#E8D9B5");
    public static readonly Color Velvet = Color.FromHex("#B0304F");
    public static readonly Color VelvetDark = Color.FromHex("#861F3A");
    public static readonly Color Glass = Color.FromHex("#8FD3E6");
    public static readonly Color Metal = Color.FromHex("#B9C2CC");
    public static readonly Color MetalDark = Color.FromHex("#59616B");
    public static readonly Color Door = Color.FromHex("#2A2F45");
    public static readonly Color Screen = Color.FromHex("#17245C");
    public static readonly Color Leaf = Color.FromHex("#3FA34D");
    public static readonly Color LeafDark = Color.FromHex("#2C7A38");
    public static readonly Color Pot = Color.FromHex("#C9733F");
    public static readonly Color Rug = Color.FromHex("#A8283F");
    public static readonly Color RugGold = Color.FromHex("#E9B949");
    public static readonly Color Skin = Color.FromHex("#F1C9A5");
    public static readonly Color Hair = Color.FromHex("#3B2719");
    public static readonly Color Hoodie = Color.FromHex("#2FA39A");
    public static readonly Color Jeans = Color.FromHex("#3F5C9A");
    public static readonly Color Shoe = Color.FromHex("#F2F2F2");
    public static readonly Color Rope = Color.FromHex("#C9A46A");
    public static readonly Color Chest = Color.FromHex("#7A2E2E");
    public static readonly Color ChestInside = Color.FromHex("#2A1414");
    public static readonly Color Brass = Color.FromHex("#E0B44C");
    public static readonly Color ClockFace = Color.FromHex("#FBF6EA");
    public static readonly Color Ink = Color.FromHex("#2B2238");
    public static readonly Color LedRed = Color.FromHex("#FF3B3B");
    public static readonly Color LedGreen = Color.FromHex("#3BFF7A");
    public static readonly Color Corridor = Color.FromHex("#FFE7A8");
    public static readonly Color SignFace = Color.FromHex("#FFF1FA");
}
