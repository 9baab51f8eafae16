using System.Numerics;
using Game.Scenes.SetKit;

namespace Game.Chapters.Level_1;

/// <summary>
/// Where the lobby's two pairs of chips float (built by <see cref="ChipHalves"/>). The vape's
/// viewpoint is low at the front left (crouch and step left), the pass card's high at the front right.
/// </summary>
internal static class LobbyChips
{
    public static readonly ChipPair Vape = new(new Vector3(-0.45f, 0.42f, -1.3f), new Vector3(-0.22f, 0.26f, -0.36f), 0.62f);

    public static readonly ChipPair PartyPass = new(new Vector3(0.8f, 0.85f, -1.2f), new Vector3(0.22f, 0.42f, -0.3f), 0.55f);
}
