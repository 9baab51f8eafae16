using System.Numerics;
using Game.Chapters;
using Game.Scenes.Kit;
using Game.Scenes.SetKit;
using Platform.Cameras;
using Platform.SceneGraph;

namespace Game.Chapters.Level_1;

/// <summary>
/// The six close-up views, each framing its piece and the item it holds, and the intro's wide
/// view of the lobby. Each keeps what is to be tapped in the upper two thirds of the picture, clear
/// of the item bar along the bottom and the buttons in the top corners.
/// </summary>
internal static class LobbyCloseUps
{
    public const string IntroCameraName = "IntroCamera";

    private const float CloseUpFieldOfView = 42f;

    public static VirtualCamera Signboard(LevelSceneBuilder<Level_1_GameManager> level) =>
        level.AddCloseUp("SignboardCamera", new Vector3(-0.045f, 0.385f, -0.254f), new Vector3(0.4f, 0.1f, 0.27f), CloseUpFieldOfView);

    public static VirtualCamera Clock(LevelSceneBuilder<Level_1_GameManager> level) =>
        level.AddCloseUp("ClockCamera", new Vector3(0.218f, 0.389f, -0.023f), new Vector3(0.28f, 0.39f, 0.39f), CloseUpFieldOfView);

    public static VirtualCamera LockedDoor(LevelSceneBuilder<Level_1_GameManager> level) =>
        level.AddCloseUp("LockedDoorCamera", new Vector3(0.05f, 0.33f, -0.5f), new Vector3(0.05f, 0.17f, 0.4f), 46f);

    public static VirtualCamera Hostage(LevelSceneBuilder<Level_1_GameManager> level) =>
        level.AddCloseUp("HostageCamera", new Vector3(-0.196f, 0.346f, -0.227f), new Vector3(0.33f, 0.07f, 0.02f), CloseUpFieldOfView);

    public static VirtualCamera Carpet(LevelSceneBuilder<Level_1_GameManager> level) =>
        level.AddCloseUp("CarpetCamera", new Vector3(0.04f, 0.555f, -0.542f), new Vector3(0.04f, -0.07f, -0.08f), CloseUpFieldOfView);

    public static VirtualCamera LockedBox(LevelSceneBuilder<Level_1_GameManager> level) =>
        level.AddCloseUp("LockedBoxCamera", new Vector3(0.246f, 0.317f, -0.642f), new Vector3(0.3f, 0.02f, -0.27f), 38f);

    /// <summary>The intro's establishing shot, from the entrance; not one of the chapter's close-ups.</summary>
    public static VirtualCamera Intro(LevelSceneBuilder<Level_1_GameManager> level) =>
        level.AddCloseUp(IntroCameraName, new Vector3(0, 0.55f, -1.3f), new Vector3(0, 0.04f, 0), 50f);
}
