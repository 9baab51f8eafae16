namespace Game.Data;

/// <summary>
/// Every item of the game. Saved progress stores these numbers, so a value never changes its
/// number; the <c>_1</c>/<c>_2</c> pairs are chip halves of the item named without the suffix.
/// </summary>
public enum ItemEnum
{
    Empty = 0,
    DM = 1,
    VapeBox = 2,
    VapeAtomizer = 3,
    Vape = 4,
    WhiteBag = 5,
    GreenBag = 6,
    RedBag = 7,
    GroupPhoto = 8,
    PartyPassChip_1 = 9,
    PartyPassChip_2 = 10,
    Popcorn = 11,
    InvitationCard = 12,
    PartyPass = 13,
    Chocolate = 14,
    PrincessNoodleChip_1 = 15,
    PrincessNoodleChip_2 = 16,
    PrincessNoodle = 17,
    CoffeeChip_1 = 18,
    CoffeeChip_2 = 19,
    Coffee = 20,
    JellyChip_1 = 21,
    JellyChip_2 = 22,
    Jelly = 23,
    Amphetamine = 24,
    CoughMedicine = 25,
    Balloon = 26,
    Cigarette = 27,
    Stamp = 28,

    // Story progress, held in the item list like objects.
    UnlockTheHeart = 29,
    GotStoneNumber = 30,

    Letter = 31,
}
