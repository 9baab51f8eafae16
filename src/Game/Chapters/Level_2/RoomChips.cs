using System.Numerics;
using Game.Scenes.SetKit;

namespace Game.Chapters.Level_2;

/// <summary>
/// Where the room's three pairs of chips float (built by <see cref="ChipHalves"/>). Each pair has a
/// viewpoint of its own: the noodles low from the front left, the coffee high from the front
/// right, the jelly low and straight ahead.
/// </summary>
internal static class RoomChips
{
    public static readonly ChipPair PrincessNoodle = new(new Vector3(-0.75f, 0.4f, -1.25f), new Vector3(-0.3f, 0.32f, -0.3f), 0.55f);

    public static readonly ChipPair Coffee = new(new Vector3(0.85f, 0.95f, -1.15f), new Vector3(0.3f, 0.48f, -0.3f), 0.55f);

    public static readonly ChipPair Jelly = new(new Vector3(0.15f, 0.32f, -1.35f), new Vector3(0.1f, 0.27f, -0.4f), 0.5f);

    /// <summary>How large a half's item model is drawn at the near size.</summary>
    public const float ModelScale = 0.065f;
}
