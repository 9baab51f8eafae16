/*
 * Assembles the first chapter's scene and returns its level builder and lobby set together. The
 * level builder comes first, since the lobby is built on it and it supplies the controller. The
 * set's objects are then copied into the controller's fields, and music, hint button and story are
 * attached. The controller's Start gathers many of those fields into its arrays, so they must be
 * filled before it runs.
 */
using Game.Chapters;
using Game.Chapters.Level_1;
using Game.Content.Sounds;
using Game.Scenes.Kit;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using Platform.Scenes;

namespace Game.Chapters.Level_1;

/// <summary>
/// Chapter 1's scene: the shared level parts around <see cref="Level_1_GameManager"/>, the
/// karaoke lobby on the stage, its close-ups and chips handed to the controller, the lobby music,
/// the sounds, and the chapter's story.
/// </summary>
public sealed class Level1Scene
{
    public const string Path = "Scenes/Levels/Level_1";

    public const string StoryFile = "Chapters/Level_1/Level_1.yaml";

    /// <summary>
    /// Private, so an instance comes only from Build, with Level and Set from the same run.
    /// </summary>
    private Level1Scene(LevelSceneBuilder<Level_1_GameManager> level, LobbySet set)
    {
        Level = level;
        Set = set;
    }

    public LevelSceneBuilder<Level_1_GameManager> Level { get; }

    public LobbySet Set { get; }

    public Level_1_GameManager Controller => Level.Controller;

    /// <summary>The entry for a build list.</summary>
    public static void Build(SceneBuildContext context) => Build(context.Scene, context.ReportProgress);

    /// <param name="progress">Told how far the build is (0…1), for the loading screen's bar.</param>
    public static Level1Scene Build(Scene scene, Action<float>? progress = null)
    {
        var level = new LevelSceneBuilder<Level_1_GameManager>(scene);
        progress?.Invoke(0.3f);
        LobbySet set = LobbySetBuilder.Build(level);
        progress?.Invoke(0.7f);
        Level_1_GameManager c = level.Controller;

        c.SignboardObject = set.Signboard;
        c.ClockObject = set.Clock;
        c.LockedDoorObject = set.LockedDoor;
        c.HostageObject = set.Hostage;
        c.CarpetObject = set.Carpet;
        // Needs an Animator, without which UnlockBox returns early, and a Collider, which
        // ChangeScene turns off in the close-up so that taps reach the dials.
        c.LockedBoxObject = set.LockedBox;
        c.LockedBoxPanel = set.LockedBoxPanel;

        c.VapeBoxObject = set.VapeBox;
        c.VapeAtomizerObject = set.VapeAtomizer;
        c.WhiteBagObject = set.WhiteBag;
        c.GreenBagObject = set.GreenBag;
        c.RedBagObject = set.RedBag;
        c.GroupPhotoObject = set.GroupPhoto;
        // These are the halves lying in the lobby to be picked up; the pass chips below are
        // separate objects, shown when a held half is used.
        c.PassCardObject_1 = set.PassCard1;
        c.PassCardObject_2 = set.PassCard2;
        c.PopcornObject = set.Popcorn;
        c.ChocolateObject = set.Chocolate;
        c.InvitationCardObject = set.InvitationCard;

        c.VapeChipObject_1 = set.VapeChip1;
        c.VapeChipObject_2 = set.VapeChip2;
        c.PartyPassCardChipObject_1 = set.PassChip1;
        c.PartyPassCardChipObject_2 = set.PassChip2;

        // Start switches these cameras off, and ChangeScene then activates the one that belongs to
        // the chosen view.
        c.SignboardCamera = set.SignboardCamera;
        c.ClockCamera = set.ClockCamera;
        c.LockedDoorCamera = set.LockedDoorCamera;
        c.HostageCamera = set.HostageCamera;
        c.CarpetCamera = set.CarpetCamera;
        c.LockedBoxCamera = set.LockedBoxCamera;


        level.BgmSource.Clip = GameSounds.LobbyMusic;
        level.BgmSource.PlayOnStart = true;
        level.HintButton.OnClick.AddSceneListener(c.OnBtnHintClick);

        level.LoadStoryFiles(StoryFile);
        progress?.Invoke(1f);
        return new Level1Scene(level, set);
    }
}
