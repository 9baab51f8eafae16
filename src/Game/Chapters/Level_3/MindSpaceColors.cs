/*
 * Holds the mind space's palette as shared read-only colours, each parsed from a hex string when
 * the type is initialised. The set's builders import the class with `using static`, so the colours
 * appear there by bare name. One colour can serve several pieces, so changing a value shows
 * everywhere it is used.
 */
using Platform.Mathematics;

namespace Game.Chapters.Level_3;

/// <summary>The mind space's colours: a quiet dusk of lavender and blue, pale stone, soft gold light and one rose-red heart.</summary>
internal static class MindSpaceColors
{
    /// <summary>
    /// Hex pairs run red, green, blue: #B9B4D9 is 185, 180, 217. It also caps the drifting rocks,
    /// so they match the island's walking surface.
    /// </summary>
    public static readonly Color IslandTop = Color.FromHex("#B9B4D9");
    /// <summary>
    /// Seen as a thin rim, because its cylinder lies lower and is 0.02 wider and deeper than the
    /// walking surface.
    /// </summary>
    public static readonly Color IslandEdge = Color.FromHex("#8C86B8");
    /// <summary>
    /// Shared by the island's large hanging cone and the cones under the drifting rocks.
    /// </summary>
    public static readonly Color IslandRock = Color.FromHex("#5B557F");
    public static readonly Color IslandRockDark = Color.FromHex("#413B63");
    public static readonly Color StonePath = Color.FromHex("#DCD6EE");
    public static readonly Color Pebble = Color.FromHex("#9A96B5");
    /// <summary>
    /// Also the moon's rim: a disc sized 0.19 set just behind the 0.16 moon, so only its edge
    /// shows.
    /// </summary>
    public static readonly Color Mist = Color.FromHex("#E9E6F7");
    public static readonly Color Star = Color.FromHex("#FFF4C8");
    /// <summary>
    /// Alternates with Star by index: of the eleven stars, the six even ones take Star and the five
    /// odd ones this.
    /// </summary>
    public static readonly Color StarBlue = Color.FromHex("#BFD9FF");
    public static readonly Color Moon = Color.FromHex("#FFF1D0");
    public static readonly Color Gold = Color.FromHex("#E8C36A");
    public static readonly Color Heart = Color.FromHex("#D9506E");
    public static readonly Color HeartGlow = Color.FromHex("#FF9DB3");
    public static readonly Color Chain = Color.FromHex("#6E7280");
    /// <summary>
    /// Colours the padlocks' rings, which sets them off from the darker chain they hang on.
    /// </summary>
    public static readonly Color ChainLight = Color.FromHex("#A3A8B5");
    public static readonly Color Padlock = Color.FromHex("#8A7448");
    public static readonly Color DoorWood = Color.FromHex("#6B4E3D");
    public static readonly Color DoorWoodDark = Color.FromHex("#4A3429");
    public static readonly Color DoorFrame = Color.FromHex("#D8CFE8");
    /// <summary>
    /// Drawn unlit on a panel slightly larger than the door leaf, so it shows as a glowing line
    /// round the edges.
    /// </summary>
    public static readonly Color HomeLight = Color.FromHex("#FFD9A0");
    public static readonly Color Iron = Color.FromHex("#4C4F5A");
    public static readonly Color BombBody = Color.FromHex("#2E2F3D");
    public static readonly Color BombShine = Color.FromHex("#5A5C70");
    public static readonly Color Fuse = Color.FromHex("#C9A46A");
    public static readonly Color Spark = Color.FromHex("#FFB347");
    public static readonly Color Note = Color.FromHex("#FFF6B8");
    public static readonly Color NotePink = Color.FromHex("#FFD3E0");
    public static readonly Color FrameWood = Color.FromHex("#C9A77C");
    public static readonly Color FrameWoodDark = Color.FromHex("#8E6E4B");
    /// <summary>
    /// Also the paper of the door's lock tags, so it must stay light enough for Ink to be read on
    /// it.
    /// </summary>
    public static readonly Color PhotoPaper = Color.FromHex("#F7F0E1");
    public static readonly Color DeskTop = Color.FromHex("#A08363");
    public static readonly Color DeskDark = Color.FromHex("#735A41");
    /// <summary>
    /// Used for the lock tags' words as well as the pen on the desk.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#2E2A40");
    public static readonly Color Skin = Color.FromHex("#EBC29E");
    public static readonly Color Hair = Color.FromHex("#2C2320");
    public static readonly Color Hoodie = Color.FromHex("#59627A");
    public static readonly Color Trousers = Color.FromHex("#333848");
    public static readonly Color Shoe = Color.FromHex("#D8D8DE");

    // What the photos show.
    public static readonly Color Sky = Color.FromHex("#A9D4F0");
    public static readonly Color Grass = Color.FromHex("#86C17A");
    public static readonly Color Flower = Color.FromHex("#F28DB2");
    public static readonly Color FlowerYellow = Color.FromHex("#F5D25C");
    public static readonly Color House = Color.FromHex("#E9D6B8");
    public static readonly Color Roof = Color.FromHex("#B0563F");
    public static readonly Color CourtFloor = Color.FromHex("#D98C4F");
    public static readonly Color CourtLine = Color.FromHex("#FFFFFF");
    public static readonly Color Jersey = Color.FromHex("#3D6FD1");
    public static readonly Color JerseyRed = Color.FromHex("#C94646");
    public static readonly Color Vapour = Color.FromHex("#DADDE8");
    public static readonly Color Hall = Color.FromHex("#8FA7C9");
    public static readonly Color Banner = Color.FromHex("#C43B4B");
    public static readonly Color Uniform = Color.FromHex("#F2F2F2");
    public static readonly Color UniformSkirt = Color.FromHex("#26365C");
    public static readonly Color Mum = Color.FromHex("#B57AA6");
}
