/*
 * Names the colours that icon painting and item models draw from, so that one edit changes both.
 * FragmentModels imports the names with using static for its cards and decorations, while
 * IconHalves takes Ink for the line along a torn edge. The entries are readonly and built once;
 * Shadow is the one given an explicit alpha.
 */
using Platform.Mathematics;

namespace Game.Content.Art;

/// <summary>The colours shared by an item's icon and its model, so the two read as one object.</summary>
internal static class ArtPalette
{
    /// <summary>
    /// Has the same value as StoneWallColors.Ink, but the two are separate fields, so changing one
    /// leaves the other as it was.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#2B2238");
    /// <summary>
    /// Black at 22% opacity, meant to be blended: painted by IconPainter over opaque white it
    /// leaves 0.78 in each channel. IconHalves inks a torn edge only where alpha is above 0.5, so a
    /// pixel holding nothing but this shadow gets no line.
    /// </summary>
    public static readonly Color Shadow = new(0, 0, 0, 0.22f);
    public static readonly Color Paper = Color.FromHex("#FFF8E7");
    public static readonly Color White = Color.FromHex("#F7F7F4");
    public static readonly Color Grey = Color.FromHex("#9AA0A8");
    public static readonly Color Steel = Color.FromHex("#C9D1DA");
    public static readonly Color DarkSteel = Color.FromHex("#6E7884");
    public static readonly Color VapeBody = Color.FromHex("#7B5CD6");
    public static readonly Color VapeBodyLight = Color.FromHex("#B79CFF");
    public static readonly Color PodShell = Color.FromHex("#DDEBFA");
    public static readonly Color PodLiquid = Color.FromHex("#FF6F9E");
    public static readonly Color Mouthpiece = Color.FromHex("#3A3550");
    public static readonly Color BagWhite = Color.FromHex("#F2F0EA");
    public static readonly Color Plum = Color.FromHex("#A8433A");
    public static readonly Color BagGreen = Color.FromHex("#5DBB63");
    public static readonly Color Tablet = Color.FromHex("#F0C9D8");
    public static readonly Color BagRed = Color.FromHex("#E0474C");
    /// <summary>
    /// Serves several items at once: the disc on the second PartyPassChip, the cones on the first
    /// PrincessNoodleChip and the whole card of both JellyChip halves. A new value has to suit all
    /// of these.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("#F5C542");
    public static readonly Color PassPink = Color.FromHex("#D63AF9");
    public static readonly Color PassPinkLight = Color.FromHex("#FF6FB5");
    public static readonly Color Sky = Color.FromHex("#8FD0FF");
    public static readonly Color PopcornRed = Color.FromHex("#E23B3B");
    public static readonly Color PopcornPuff = Color.FromHex("#FFF1BF");
    public static readonly Color ChocolateDark = Color.FromHex("#5A3220");
    public static readonly Color ChocolateLight = Color.FromHex("#7A4A30");
    public static readonly Color Wrapper = Color.FromHex("#FF8FB1");
    public static readonly Color NoodleCup = Color.FromHex("#FF9EC4");
    public static readonly Color Noodle = Color.FromHex("#F6D38A");
    public static readonly Color Sachet = Color.FromHex("#C8864B");
    public static readonly Color Bear = Color.FromHex("#8B5A2B");
    /// <summary>
    /// Also colours the ball on the second PrincessNoodleChip, so it is not tied to the bear.
    /// </summary>
    public static readonly Color BearMuzzle = Color.FromHex("#E8C39E");
    public static readonly Color JellyRed = Color.FromHex("#FF4F6D");
    public static readonly Color JellyOrange = Color.FromHex("#FFA24C");
    public static readonly Color Crystal = Color.FromHex("#E6F4FF");
    public static readonly Color CrystalShade = Color.FromHex("#A9CBE6");
    public static readonly Color Amber = Color.FromHex("#A0521D");
    public static readonly Color BalloonBlue = Color.FromHex("#7FD3FF");
    public static readonly Color Filter = Color.FromHex("#E89A4A");
    public static readonly Color Ember = Color.FromHex("#FF5A1F");
    public static readonly Color Grass = Color.FromHex("#7CC26A");
    public static readonly Color Roof = Color.FromHex("#D9534F");
    public static readonly Color Heart = Color.FromHex("#E8415B");
    /// <summary>
    /// Matches StoneWallColors.Slab, as StoneLight matches SlabLight; change them in pairs if items
    /// and scenery are to keep the same stone.
    /// </summary>
    public static readonly Color Stone = Color.FromHex("#8E8A84");
    public static readonly Color StoneLight = Color.FromHex("#B3AEA6");
    public static readonly Color Envelope = Color.FromHex("#FFFDF5");
    public static readonly Color Blue = Color.FromHex("#3C7DD9");
}
