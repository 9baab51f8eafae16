/*
 * Holds the palette that the room's piece builders draw with, so that one edit here recolours each
 * piece using that name. Builders bring the names in with a static using, as NitrousOxidePiece
 * does for its carton, canisters and balloons. The values are parsed once, when the class
 * initializes, and are read-only afterwards.
 */
using Platform.Mathematics;

namespace Game.Chapters.Level_2;

/// <summary>The private room's colours: dim wine-red walls, a dark carpet, leather sofa, and the television's cold glow.</summary>
internal static class RoomColors
{
    public static readonly Color Carpet = Color.FromHex("#2A1F2E");
    /// <summary>
    /// Lighter than Carpet by 18, 12 and 18 in red, green and blue, so the pattern shows while
    /// staying dark.
    /// </summary>
    public static readonly Color CarpetPattern = Color.FromHex("#3C2B40");
    public static readonly Color Wall = Color.FromHex("#5A2440");
    /// <summary>
    /// Wall raised by 16, 8 and 12 per channel (5A to 6A, 24 to 2C, 40 to 4C), which keeps the side
    /// walls distinct from Wall in the same hue.
    /// </summary>
    public static readonly Color WallSide = Color.FromHex("#6A2C4C");
    public static readonly Color Skirting = Color.FromHex("#22141E");
    public static readonly Color Leather = Color.FromHex("#3E2A5E");
    /// <summary>
    /// About two thirds of Leather in each channel; keep the two in step when changing the sofa's
    /// hue.
    /// </summary>
    public static readonly Color LeatherDark = Color.FromHex("#2A1C42");
    public static readonly Color Cushion = Color.FromHex("#E0A030");
    public static readonly Color TableTop = Color.FromHex("#1C1C24");
    public static readonly Color TableEdge = Color.FromHex("#C8A050");
    public static readonly Color Cabinet = Color.FromHex("#2E2630");
    public static readonly Color ScreenFrame = Color.FromHex("#101014");
    public static readonly Color Screen = Color.FromHex("#102A5C");
    /// <summary>
    /// This, NeonCyan and NeonGold also colour the gas carton's three balloons, in that order, so a
    /// change here reaches beyond the neon.
    /// </summary>
    public static readonly Color NeonPink = Color.FromHex("#FF4FA3");
    public static readonly Color NeonCyan = Color.FromHex("#45E0FF");
    public static readonly Color NeonGold = Color.FromHex("#FFD35A");
    public static readonly Color NeonGreen = Color.FromHex("#7CFF8A");
    public static readonly Color LampShade = Color.FromHex("#FFE3A0");
    public static readonly Color Brass = Color.FromHex("#E0B44C");
    public static readonly Color Metal = Color.FromHex("#B9C2CC");
    public static readonly Color MetalDark = Color.FromHex("#59616B");
    public static readonly Color Silver = Color.FromHex("#D8DEE6");
    public static readonly Color Cardboard = Color.FromHex("#B08452");
    public static readonly Color Door = Color.FromHex("#3A2A22");
    public static readonly Color DoorPanel = Color.FromHex("#4C382C");
    public static readonly Color SlotPlate = Color.FromHex("#23232C");
    /// <summary>
    /// Nearly black against SlotPlate (7, 7, 10 beside 35, 35, 44), so the hole stands out from its
    /// plate.
    /// </summary>
    public static readonly Color SlotHole = Color.FromHex("#07070A");
    public static readonly Color Bin = Color.FromHex("#4A5560");
    public static readonly Color Trash = Color.FromHex("#C9C2B0");
    public static readonly Color BottleGlass = Color.FromHex("#3E8E5A");
    public static readonly Color Drink = Color.FromHex("#8E3FBF");
    public static readonly Color Cup = Color.FromHex("#E8F2F8");
    public static readonly Color Mic = Color.FromHex("#2B2B33");
    public static readonly Color Skin = Color.FromHex("#F1C9A5");
    public static readonly Color Hair = Color.FromHex("#1E1410");
    public static readonly Color Shirt = Color.FromHex("#E8643C");
    public static readonly Color Jeans = Color.FromHex("#34507E");
    public static readonly Color Shoe = Color.FromHex("#F2F2F2");
    public static readonly Color Rope = Color.FromHex("#C9A46A");
    public static readonly Color ChairWood = Color.FromHex("#5E3A26");
    public static readonly Color ChairLight = Color.FromHex("#8B5A3C");
    public static readonly Color Hoodie = Color.FromHex("#2C2C34");
    public static readonly Color DealerJeans = Color.FromHex("#26304A");
    /// <summary>
    /// Less saturated than Skin: its channels span 39 steps (E9 to C2) where Skin's span 76 (F1 to
    /// A5).
    /// </summary>
    public static readonly Color PaleSkin = Color.FromHex("#E9D3C2");
    public static readonly Color Ink = Color.FromHex("#2B2238");
    public static readonly Color Corridor = Color.FromHex("#FFE7A8");
    public static readonly Color LedRed = Color.FromHex("#FF3B3B");
    public static readonly Color LedGreen = Color.FromHex("#3BFF7A");
    /// <summary>
    /// Also the colour of the balloon strings above the gas carton.
    /// </summary>
    public static readonly Color SignFace = Color.FromHex("#FFF1FA");
}
