using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;

namespace Game.Chapters.Level_1;

/// <summary>
/// Where the lobby's loose items lie. Each close-up view holds one of them: the green bag beside
/// the sign, the white bag tucked behind the clock, the invitation card at the friend's feet, the
/// chocolate on the carpet and the pass half in the box; the rest are in the open.
/// </summary>
internal static class LobbyItems
{
    public static SceneObject VapeBox(SceneObject stage) =>
        ItemProp.Place(stage, "VapeBoxObject", "VapeBox", LobbyShell.TableTop + new Vector3(0.01f, 0.028f, 0), new Vector3(0, -20, 0), 0.055f);

    public static SceneObject VapeAtomizer(SceneObject stage) =>
        ItemProp.Place(stage, "VapeAtomizerObject", "VapeAtomizer", new Vector3(-0.17f, LobbyShell.FloorTop + 0.008f, -0.31f), new Vector3(80, 30, 0), 0.05f);

    public static SceneObject WhiteBag(SceneObject stage) =>
        ItemProp.Place(stage, "WhiteBagObject", "WhiteBag", ClockPiece.Position + new Vector3(0.035f, -0.075f, 0.001f), new Vector3(0, 0, -18), 0.05f);

    public static SceneObject GreenBag(SceneObject stage) =>
        ItemProp.Place(stage, "GreenBagObject", "GreenBag", SignboardPiece.Position + new Vector3(-0.085f, 0.006f, 0.03f), new Vector3(85, -30, 0), 0.05f);

    public static SceneObject RedBag(SceneObject stage) =>
        ItemProp.Place(stage, "RedBagObject", "RedBag", LobbyShell.SofaSeat + new Vector3(0.01f, 0.012f, -0.08f), new Vector3(70, 80, 0), 0.05f);

    public static SceneObject GroupPhoto(SceneObject stage) =>
        ItemProp.Place(stage, "GroupPhotoObject", "GroupPhoto", new Vector3(-0.36f, 0.4f, 0.394f), Vector3.Zero, 0.13f);

    public static SceneObject PassCard1(SceneObject stage) =>
        ItemProp.Place(stage, "PassCardObject_1", "PartyPassChip_1", LobbyShell.CounterTop + new Vector3(0.07f, 0.008f, -0.03f), new Vector3(75, 10, 0), 0.07f);

    /// <summary>Inside the locked box, leaning on its back wall; hidden until the box opens.</summary>
    public static SceneObject PassCard2(SceneObject box)
    {
        SceneObject card = ItemProp.Place(box, "PassCardObject_2", "PartyPassChip_2", LockedBoxPiece.CardSlot, new Vector3(-12, 0, 0), 0.07f);
        card.SetActive(false);
        return card;
    }

    public static SceneObject Popcorn(SceneObject stage) =>
        ItemProp.Place(stage, "PopcornObject", "Popcorn", LobbyShell.CounterTop + new Vector3(-0.09f, 0.03f, 0.01f), Vector3.Zero, 0.06f);

    public static SceneObject Chocolate(SceneObject stage) =>
        ItemProp.Place(stage, "ChocolateObject", "Chocolate", CarpetPiece.Position + new Vector3(0.1f, 0.011f, 0.04f), new Vector3(90, 25, 0), 0.06f);

    public static SceneObject InvitationCard(SceneObject stage) =>
        ItemProp.Place(stage, "InvitationCardObject", "InvitationCard", HostagePiece.Position + new Vector3(-0.09f, 0.004f, -0.02f), new Vector3(88, -15, 0), 0.07f);
}
