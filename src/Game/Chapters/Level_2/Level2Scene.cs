/*
 * Puts chapter 2's scene together and returns a handle to it. Build creates the shared level
 * parts, has RoomSetBuilder fill the stage, then copies the resulting objects, chips and cameras
 * into the controller's fields, which have no other source here. The controller's Start gathers
 * those fields into its arrays, so the copying has to be done before Start runs. Music, hint
 * button and story are attached last.
 */
using Game.Content.Sounds;
using Game.Scenes.Kit;
using Platform.SceneGraph;
using Platform.Scenes;

namespace Game.Chapters.Level_2;

/// <summary>
/// Chapter 2's scene: the shared level parts around <see cref="Level_2_GameManager"/>, the private
/// karaoke room on the stage, its door and slot views and chips handed to the controller, the
/// room's music, the sounds, and the chapter's story.
/// </summary>
public sealed class Level2Scene
{
    public const string Path = "Scenes/Levels/Level_2";

    public const string StoryFile = "Chapters/Level_2/Level_2.yaml";

    /// <summary>
    /// Private, so an instance comes only from Build, after the wiring is done.
    /// </summary>
    private Level2Scene(LevelSceneBuilder<Level_2_GameManager> level, RoomSet set)
    {
        Level = level;
        Set = set;
    }

    public LevelSceneBuilder<Level_2_GameManager> Level { get; }

    public RoomSet Set { get; }

    public Level_2_GameManager Controller => Level.Controller;

    /// <summary>The entry for a build list.</summary>
    public static void Build(SceneBuildContext context) => Build(context.Scene);

    public static Level2Scene Build(Scene scene)
    {
        var level = new LevelSceneBuilder<Level_2_GameManager>(scene);
        RoomSet set = RoomSetBuilder.Build(level);
        Level_2_GameManager c = level.Controller;

        c.NitrousOxideObject = set.NitrousOxide;
        c.TableObject = set.Table;
        c.BottleObject = set.Bottle;
        c.TelevisionObject = set.Television;
        c.ControllerObject = set.Controller;
        c.TrashCanObject = set.TrashCan;
        c.WallLampObject = set.WallLamp;
        c.LockedDoorObject = set.LockedDoor;
        c.HostageObject = set.Hostage;

        c.PrincessNoodleObject_1 = set.PrincessNoodle1;
        c.PrincessNoodleObject_2 = set.PrincessNoodle2;
        c.CoffeeObject_1 = set.Coffee1;
        c.CoffeeObject_2 = set.Coffee2;
        c.JellyObject_1 = set.Jelly1;
        c.JellyObject_2 = set.Jelly2;
        c.AmphetamineObject = set.Amphetamine;
        c.CoughMedicineObject = set.CoughMedicine;
        c.BalloonObject = set.Balloon;
        c.CigaretteObject = set.Cigarette;

        // Chip fields are nullable: on fusion the controller hides a pair with null-conditional
        // calls, so a missing chip is skipped.
        c.PrincessNoodleChipObject_1 = set.PrincessNoodleChip1;
        c.PrincessNoodleChipObject_2 = set.PrincessNoodleChip2;
        c.CoffeeChipObject_1 = set.CoffeeChip1;
        c.CoffeeChipObject_2 = set.CoffeeChip2;
        c.JellyChipObject_1 = set.JellyChip1;
        c.JellyChipObject_2 = set.JellyChip2;

        // The active flags of these three are the slots' progress: coffee turns on 1, jelly 2,
        // noodles 3, and the clear starts once all three are active.
        c.SlotObject_1 = set.Slot1;
        c.SlotObject_2 = set.Slot2;
        c.SlotObject_3 = set.Slot3;

        // Start switches these four off; ChangeScene then turns on at most one, and none for the
        // room's main view.
        c.LockedDoorCamera = set.LockedDoorCamera;
        c.Slot_1_Camera = set.Slot1Camera;
        c.Slot_2_Camera = set.Slot2Camera;
        c.Slot_3_Camera = set.Slot3Camera;


        level.BgmSource.Clip = RoomMusicScore.Clip;
        level.BgmSource.PlayOnStart = true;
        level.HintButton.OnClick.AddSceneListener(c.OnBtnHintClick);

        level.LoadStoryFiles(StoryFile);
        return new Level2Scene(level, set);
    }
}
