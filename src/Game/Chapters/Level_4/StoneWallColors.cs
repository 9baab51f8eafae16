/*
 * Fixes the stairwell's colours in one place, each parsed once from a hex string into a readonly
 * field. StoneSlabPiece imports the names with using static and passes them to its meshes and
 * carved texts, so a changed value recolours all the parts that share it. ArtPalette also has an
 * Ink, so a file importing both classes this way could not use that name unqualified.
 */
using Platform.Mathematics;

namespace Game.Chapters.Level_4;

/// <summary>The way out's colours: an old back stairwell of worn concrete and brick, a grey stone slab, the green of the exit sign and the warm street light beyond.</summary>
internal static class StoneWallColors
{
    public static readonly Color Concrete = Color.FromHex("#5A5862");
    public static readonly Color ConcreteDark = Color.FromHex("#44424C");
    /// <summary>
    /// Alternates with SlabLight on the doorway's five stairs: stairs 1 and 3 take this colour, 0,
    /// 2 and 4 the lighter one, which keeps neighbouring stairs apart.
    /// </summary>
    public static readonly Color Step = Color.FromHex("#6C6A73");
    public static readonly Color Brick = Color.FromHex("#7A4A3E");
    public static readonly Color BrickDark = Color.FromHex("#5E382F");
    public static readonly Color Mortar = Color.FromHex("#3A3036");
    public static readonly Color WallPlaster = Color.FromHex("#4B4A5C");
    /// <summary>
    /// The slab's relief rests on steps of brightness: red runs 107 in SlabDark, 142 here and 179
    /// in SlabLight, with StoneFace between the last two at 163.
    /// </summary>
    public static readonly Color Slab = Color.FromHex("#8E8A84");
    public static readonly Color SlabDark = Color.FromHex("#6B6762");
    public static readonly Color SlabLight = Color.FromHex("#B3AEA6");
    public static readonly Color StoneFace = Color.FromHex("#A39E95");
    public static readonly Color Carving = Color.FromHex("#3C3A38");
    public static readonly Color ExitGreen = Color.FromHex("#2FD37A");
    public static readonly Color ExitGreenDark = Color.FromHex("#0E5A34");
    /// <summary>
    /// Fills the lowest 40% of the doorway and Night the rest; the Ink lamp post crosses both, so
    /// it has to show against each.
    /// </summary>
    public static readonly Color StreetLight = Color.FromHex("#FFE2A6");
    public static readonly Color Night = Color.FromHex("#1B2450");
    public static readonly Color Pipe = Color.FromHex("#7D8792");
    public static readonly Color PipeDark = Color.FromHex("#4D555E");
    public static readonly Color Cardboard = Color.FromHex("#B08452");
    public static readonly Color CardboardDark = Color.FromHex("#8A6438");
    public static readonly Color Bucket = Color.FromHex("#2F7FD0");
    public static readonly Color LampWarm = Color.FromHex("#FFD98A");
    public static readonly Color Metal = Color.FromHex("#B9C2CC");
    public static readonly Color MetalDark = Color.FromHex("#59616B");
    public static readonly Color NeonPink = Color.FromHex("#FF4FA3");
    public static readonly Color Skin = Color.FromHex("#F1C9A5");
    public static readonly Color Hair = Color.FromHex("#2B1D14");
    public static readonly Color Ink = Color.FromHex("#2B2238");
    public static readonly Color Jacket = Color.FromHex("#C2453A");
    public static readonly Color Shirt = Color.FromHex("#F4EFE6");
    public static readonly Color Hoodie = Color.FromHex("#2FA39A");
    public static readonly Color DarkHoodie = Color.FromHex("#59627A");
    public static readonly Color Jeans = Color.FromHex("#3F5C9A");
    public static readonly Color Trousers = Color.FromHex("#2E3446");
    public static readonly Color Shoe = Color.FromHex("#F2F2F2");
    public static readonly Color Sash = Color.FromHex("#FFD35A");
}
