using Game.Chapters;
using Game.Data;
using Game.Scenes.Kit;
using Game.Scenes.SetKit;
using Platform.Physics;
using Platform.SceneGraph;

namespace Game.Chapters.Level_1;

/// <summary>
/// Builds the karaoke lobby on the level's stage origin and wires every tappable piece and item
/// to the chapter controller's tap handlers. The tutorial's two pieces start untappable.
/// </summary>
public static class LobbySetBuilder
{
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
        var (box, boxLock, boxAnimator) = LockedBoxPiece.Build(stage);
        level.Clickable(signboard, c.OnSignboardClick);
        level.Clickable(clock, c.OnClockClick);
        level.Clickable(door, c.OnLockedDoorClick);
        level.Clickable(sensor, c.OnLockedDoorSensorClock);
        level.Clickable(hostage, c.OnHostageClick);
        level.Clickable(carpet, c.OnCarpetClick);
        level.Clickable(box, c.OnLockedBoxClick);
        boxLock.OnSuccess.AddSceneListener(c.UnlockBox);

        SceneObject vapeBox = LobbyItems.VapeBox(stage);
        SceneObject atomizer = LobbyItems.VapeAtomizer(stage);
        level.Clickable(vapeBox, c.OnVapeBoxObjectClick);
        level.Clickable(atomizer, c.OnVapeAtomizerObjectClick);
        // Untappable until the tutorial switches them on.
        Gate(vapeBox, c);
        Gate(atomizer, c);

        SceneObject whiteBag = Pick(level, LobbyItems.WhiteBag(stage), c.OnWhiteBagClick);
        SceneObject greenBag = Pick(level, LobbyItems.GreenBag(stage), c.OnGreenBagClick);
        SceneObject redBag = Pick(level, LobbyItems.RedBag(stage), c.OnRedBagClick);
        SceneObject photo = Pick(level, LobbyItems.GroupPhoto(stage), c.OnGroupPhotoClick);
        SceneObject card1 = Pick(level, LobbyItems.PassCard1(stage), c.OnPassCardChip1_Click);
        SceneObject card2 = Pick(level, LobbyItems.PassCard2(box), c.OnPassCardChip2_Click);
        SceneObject popcorn = Pick(level, LobbyItems.Popcorn(stage), c.OnPopcornClick);
        SceneObject chocolate = Pick(level, LobbyItems.Chocolate(stage), c.OnChocolateClick);
        SceneObject invitation = Pick(level, LobbyItems.InvitationCard(stage), c.OnInvitationCardClick);

        var (vape1, vape2) = ChipHalves.Build(level, LobbyChips.Vape, "VapeChipObject_1", "VapeChipObject_2",
            ItemEnum.VapeBox, ItemEnum.VapeAtomizer, ItemEnum.Vape, LobbyColors.NeonCyan, LobbyColors.NeonGold, 0.055f);
        var (pass1, pass2) = ChipHalves.Build(level, LobbyChips.PartyPass, "PartyPassCardChipObject_1", "PartyPassCardChipObject_2",
            ItemEnum.PartyPassChip_1, ItemEnum.PartyPassChip_2, ItemEnum.PartyPass, LobbyColors.NeonPink, LobbyColors.NeonGold, 0.07f);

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

    private static SceneObject Pick(LevelSceneBuilder<Level_1_GameManager> level, SceneObject item, Action onClick)
    {
        level.Clickable(item, onClick);
        return item;
    }

    private static void Gate(SceneObject item, Level_1_GameManager c)
    {
        Collider collider = item.GetComponent<Collider>()!;
        collider.Enabled = false;
        ColliderGate gate = item.AddComponent<ColliderGate>();
        gate.Target = collider;
        gate.IsOpen = () => (c.levelStep & Level_1_GameManager.LevelStepFlag.Intro) != 0;
    }
}
