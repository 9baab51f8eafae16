using System.Numerics;
using Game.Scenes.Kit;
using Platform.Cameras;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Story;

namespace Game.Demos;

/// <summary>
/// A short story on a small set: a dialogue in Chinese with a choice; the answer calls an
/// operation of the scene's controller, and the story moves to a close-up camera and back.
/// </summary>
public static class StoryDemoScene
{
    public const string Path = "Scenes/StoryDemo";

    public const string Script = """
        Start:
          - say: 放學後，你在KTV門口遇到同學小傑。
          - speaker: 小傑
            say: 嘿！我這裡有一包很紅的咖啡包，喝了超嗨，要不要試試看？
          - camera: CupCloseUp
          - say: 包裝上印著可愛的卡通圖案，封口卻有重新黏過的痕跡。
          - choice:
              - label: 不用了，謝謝。我們去唱歌吧！
                goto: Refuse
              - label: 這是什麼？先告訴我。
                goto: Ask
        Refuse:
          - call: Answer
            args: refused
          - camera: none
          - speaker: 你
            say: 我不碰來路不明的東西。走吧，唱歌比較好玩！
          - say: 轉移話題、直接拒絕，都是保護自己的好方法。
        Ask:
          - call: Answer
            args: asked
          - camera: none
          - speaker: 小傑
            say: 我也不知道裡面有什麼……
          - say: 一包毒咖啡包可能混了好幾種毒品，連賣的人都不知道裡面是什麼。遇到時要立刻離開。
        """;

    public static void Build(SceneBuildContext context)
    {
        Scene scene = context.Scene;
        Camera camera = SceneCamera.Main(scene, new Vector3(0, 1.6f, -3.2f), new Vector3(0, 0.8f, 0), Palette.Night);
        CameraBrain brain = camera.SceneObject.AddComponent<CameraBrain>();
        brain.BlendDuration = 0.6f;
        SceneCamera.Lights(scene);

        Mesh box = Mesh.Box(), cylinder = Mesh.Cylinder();
        SceneObject set = scene.CreateObject("Set");
        DemoScene.Piece(set, "Floor", box, new Vector3(0, -0.05f, 0), new Vector3(6, 0.1f, 6), Color.FromHex("#3A2F4F"));
        DemoScene.Piece(set, "Back Wall", box, new Vector3(0, 1.5f, 2.5f), new Vector3(6, 3, 0.1f), Color.FromHex("#2B2F5C"));
        DemoScene.Piece(set, "Neon Sign", box, new Vector3(0, 2.1f, 2.42f), new Vector3(1.8f, 0.35f, 0.05f), Palette.Accent).Material.Unlit = true;
        DemoScene.Piece(set, "Table", cylinder, new Vector3(0, 0.4f, 0.4f), new Vector3(1.2f, 0.8f, 1.2f), Color.FromHex("#8B5E3C"));
        DemoScene.Piece(set, "Coffee Packet", box, new Vector3(0.1f, 0.86f, 0.3f), new Vector3(0.22f, 0.06f, 0.32f), Color.FromHex("#F7C948"), yaw: 20);
        DemoScene.Piece(set, "Classmate", cylinder, new Vector3(-0.9f, 0.8f, 0.9f), new Vector3(0.45f, 1.6f, 0.45f), Palette.Calm);

        SceneObject closeUp = scene.CreateObject("CupCloseUp");
        closeUp.Transform.Position = new Vector3(0.25f, 1.25f, -0.35f);
        closeUp.Transform.LookAt(new Vector3(0.1f, 0.86f, 0.3f));
        closeUp.AddComponent<VirtualCamera>().FieldOfView = 40f;
        closeUp.SetActive(false);

        SceneObject storyObject = scene.CreateObject("Story");
        var controller = storyObject.AddComponent<StoryDemoController>();
        var runner = storyObject.AddComponent<StoryRunner>();
        controller.Runner = runner;
        runner.Load(controller, StoryBindings.ForScene(scene), new StorySource("StoryDemo.yaml", Script));
        DialogueBoxBuilder.Build(scene, runner, GameDialogueStyle.Create());
    }
}
