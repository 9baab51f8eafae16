/*
 * Assembles the playable lobby and returns its parts as a LobbySet. Build lays down the shell and
 * the fixed pieces, registers their taps, places and registers the loose items, then adds the
 * floating chip pairs and the cameras. The piece classes, LobbyItems, LobbyChips and LobbyCloseUps
 * supply the geometry; this class decides which item and which controller method belong to each
 * object. Pick and Gate are the two small helpers for items.
 */
using Game.Chapters;
using Game.Data;
using Game.Scenes.Kit;
using Game.Scenes.SetKit;
using Platform.Physics;
using Platform.SceneGraph;

namespace Game.Chapters.Level_1;

/// <summary>
/// Builds the karaoke lobby on the level's stage origin and wires every tappable piece and item
/// to the chapter controller's tap handlers, each under the name the pointer's label shows (an
/// item's is its catalogue name). The tutorial's two pieces start untappable.
/// </summary>
public static class LobbySetBuilder
{
    /// <summary>
    /// The order matters in two places: the box must exist before the second pass card, which is
    /// parented to it, and an item must have its collider before Gate is called on it. The
    /// controller is read once from the level, and its methods are handed over as delegates, so
    /// none of the handlers runs during the build.
    /// </summary>
    public static LobbySet Build(LevelSceneBuilder<Level_1_GameManager> level)
    {
        Level_1_GameManager c = level.Controller;
        SceneObject stage = level.StageOrigin;
        LobbyShell.Build(stage);

        SceneObject signboard = SignboardPiece.Build(stage);
        SceneObject clock = ClockPiece.Build(stage);
        (SceneObject door, SceneObject sensor) = DoorPiece.Build(stage);
        SceneObject hostage = HostagePiece.Build(stage);
        SceneObject carpet = CarpetPiece.Build(stage);
        // One call yields the box, its lock panel and its animator, so the three belong to the
        // same box.
        var (box, boxLock, boxAnimator) = LockedBoxPiece.Build(stage);
        level.Clickable(signboard, "招牌", c.OnSignboardClick);
        level.Clickable(clock, "時鐘", c.OnClockClick);
        level.Clickable(door, "通往包廂的門", c.OnLockedDoorClick);
        level.Clickable(sensor, "感應器", c.OnLockedDoorSensorClock);
        level.Clickable(hostage, "小雯", c.OnHostageClick);
        level.Clickable(carpet, "地毯", c.OnCarpetClick);
        level.Clickable(box, "上鎖的箱子", c.OnLockedBoxClick);
        // Tapping the box and solving its lock are separate events: the tap goes to
        // OnLockedBoxClick, and UnlockBox runs when the panel raises OnSuccess.
        boxLock.OnSuccess.AddSceneListener(c.UnlockBox);

        SceneObject vapeBox = LobbyItems.VapeBox(stage);
        SceneObject atomizer = LobbyItems.VapeAtomizer(stage);
        // Registered directly and not through Pick, as both objects are already held in variables
        // for the Gate calls.
        level.PickUp(vapeBox, ItemEnum.VapeBox, c.OnVapeBoxObjectClick);
        level.PickUp(atomizer, ItemEnum.VapeAtomizer, c.OnVapeAtomizerObjectClick);
        // Untappable until the tutorial switches them on.
        Gate(vapeBox, c);
        Gate(atomizer, c);

        SceneObject whiteBag = Pick(level, LobbyItems.WhiteBag(stage), ItemEnum.WhiteBag, c.OnWhiteBagClick);
        SceneObject greenBag = Pick(level, LobbyItems.GreenBag(stage), ItemEnum.GreenBag, c.OnGreenBagClick);
        SceneObject redBag = Pick(level, LobbyItems.RedBag(stage), ItemEnum.RedBag, c.OnRedBagClick);
        SceneObject photo = Pick(level, LobbyItems.GroupPhoto(stage), ItemEnum.GroupPhoto, c.OnGroupPhotoClick);
        SceneObject card1 = Pick(level, LobbyItems.PassCard1(stage), ItemEnum.PartyPassChip_1, c.OnPassCardChip1_Click);
        // Takes box as parent where the other items take stage, so the card's position is relative
        // to the box. LobbyItems returns it inactive, and its tap handler is attached while it is
        // still hidden.
        SceneObject card2 = Pick(level, LobbyItems.PassCard2(box), ItemEnum.PartyPassChip_2, c.OnPassCardChip2_Click);
        SceneObject popcorn = Pick(level, LobbyItems.Popcorn(stage), ItemEnum.Popcorn, c.OnPopcornClick);
        SceneObject chocolate = Pick(level, LobbyItems.Chocolate(stage), ItemEnum.Chocolate, c.OnChocolateClick);
        SceneObject invitation = Pick(level, LobbyItems.InvitationCard(stage), ItemEnum.InvitationCard, c.OnInvitationCardClick);

        // The item arguments are the two parts followed by the item they make up: VapeBox and
        // VapeAtomizer, then Vape. The final 0.055 equals the size LobbyItems gives the vape box
        // prop.
        var (vape1, vape2) = ChipHalves.Build(level, LobbyChips.Vape, "VapeChipObject_1", "VapeChipObject_2",
            ItemEnum.VapeBox, ItemEnum.VapeAtomizer, ItemEnum.Vape, LobbyColors.NeonCyan, LobbyColors.NeonGold, 0.055f);
        // Same argument order for the pass, with the two card halves and then PartyPass; 0.07 is
        // also the size of both card props.
        var (pass1, pass2) = ChipHalves.Build(level, LobbyChips.PartyPass, "PartyPassCardChipObject_1", "PartyPassCardChipObject_2",
            ItemEnum.PartyPassChip_1, ItemEnum.PartyPassChip_2, ItemEnum.PartyPass, LobbyColors.NeonPink, LobbyColors.NeonGold, 0.07f);

        // Initialisers run in the order written, so the cameras are added to the level here, after
        // the pieces, items and chips.
        return new LobbySet
        {
            Signboard = signboard,
            Clock = clock,
            LockedDoor = door,
            LockedDoorSensor = sensor,
            Hostage = hostage,
            Carpet = carpet,
            LockedBox = box,
            LockedBoxAnimator = boxAnimator,
            LockedBoxPanel = boxLock,
            VapeBox = vapeBox,
            VapeAtomizer = atomizer,
            WhiteBag = whiteBag,
            GreenBag = greenBag,
            RedBag = redBag,
            GroupPhoto = photo,
            PassCard1 = card1,
            PassCard2 = card2,
            Popcorn = popcorn,
            Chocolate = chocolate,
            InvitationCard = invitation,
            VapeChip1 = vape1,
            VapeChip2 = vape2,
            PassChip1 = pass1,
            PassChip2 = pass2,
            SignboardCamera = LobbyCloseUps.Signboard(level),
            ClockCamera = LobbyCloseUps.Clock(level),
            LockedDoorCamera = LobbyCloseUps.LockedDoor(level),
            HostageCamera = LobbyCloseUps.Hostage(level),
            CarpetCamera = LobbyCloseUps.Carpet(level),
            LockedBoxCamera = LobbyCloseUps.LockedBox(level),
            IntroCamera = LobbyCloseUps.Intro(level),
        };
    }

    /// <summary>
    /// Returns the item it was given, so that placing, registering and keeping the reference fit in
    /// one expression.
    /// </summary>
    private static SceneObject Pick(LevelSceneBuilder<Level_1_GameManager> level, SceneObject item, ItemEnum name, Action onClick)
    {
        level.PickUp(item, name, onClick);
        return item;
    }

    /// <summary>
    /// Shuts the item's collider at once and adds a ColliderGate holding that collider and the
    /// condition for opening it. Disabling it here means the item does not start out tappable,
    /// whatever the gate does first.
    /// </summary>
    private static void Gate(SceneObject item, Level_1_GameManager c)
    {
        // The null-forgiving operator only silences the compiler: on an item without a collider,
        // the next statement would throw a NullReferenceException.
        Collider collider = item.GetComponent<Collider>()!;
        collider.Enabled = false;
        ColliderGate gate = item.AddComponent<ColliderGate>();
        gate.Target = collider;
        // The lambda captures the controller, not the present value of levelStep, so each call
        // sees the current progress. Masking with Intro ignores the other flags: the gate's
        // condition holds once Intro is set, whether or not later steps have been added to it.
        gate.IsOpen = () => (c.levelStep & Level_1_GameManager.LevelStepFlag.Intro) != 0;
    }
}
