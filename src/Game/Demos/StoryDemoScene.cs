/*
 * Sets up a small room, a second camera and a story runner for a short dialogue. Build prepares
 * the main camera with its brain, the furniture and a switched-off close-up, then links controller
 * and runner, loads the story and adds the dialogue box. The controller's Start runs the story
 * block named "Start", and the player's choice comes back through its Answer method.
 */
using System.Numerics;
using Game.Content;
using Game.Content.Catalogue;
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

    /// <summary>The demo's story, by its path in the game's project.</summary>
    public const string StoryFile = "Demos/StoryDemo.yaml";

    public static void Build(SceneBuildContext context)
    {
        Scene scene = context.Scene;
        Camera camera = SceneCamera.Main(scene, new Vector3(0, 1.6f, -3.2f), new Vector3(0, 0.8f, 0), Palette.Night);
        CameraBrain brain = camera.SceneObject.AddComponent<CameraBrain>();
        brain.BlendDuration = 0.6f;
        SceneCamera.Lights(scene);

        Mesh box = Mesh.Box(), cylinder = Mesh.Cylinder();
        SceneObject set = scene.CreateObject("Set");
        // Borrows the other demo's helper, so these pieces are static too. The floor's top is at
        // height 0, where the 1.6 high classmate centred at 0.8 stands.
        DemoScene.Piece(set, "Floor", box, new Vector3(0, -0.05f, 0), new Vector3(6, 0.1f, 6), Color.FromHex("#3A2F4F"));
        DemoScene.Piece(set, "Back Wall", box, new Vector3(0, 1.5f, 2.5f), new Vector3(6, 3, 0.1f), Color.FromHex("#2B2F5C"));
        DemoScene.Piece(set, "Neon Sign", box, new Vector3(0, 2.1f, 2.42f), new Vector3(1.8f, 0.35f, 0.05f), Palette.Accent).Material.Unlit = true;
        DemoScene.Piece(set, "Table", cylinder, new Vector3(0, 0.4f, 0.4f), new Vector3(1.2f, 0.8f, 1.2f), Color.FromHex("#8B5E3C"));
        DemoScene.Piece(set, "Coffee Packet", box, new Vector3(0.1f, 0.86f, 0.3f), new Vector3(0.22f, 0.06f, 0.32f), Color.FromHex("#F7C948"), yaw: 20);
        DemoScene.Piece(set, "Classmate", cylinder, new Vector3(-0.9f, 0.8f, 0.9f), new Vector3(0.45f, 1.6f, 0.45f), Palette.Calm);

        SceneObject closeUp = scene.CreateObject("CupCloseUp");
        closeUp.Transform.Position = new Vector3(0.25f, 1.25f, -0.35f);
        // Aims at the coffee packet's centre, so moving the packet means changing this point too.
        // The position is set first because the direction depends on it.
        closeUp.Transform.LookAt(new Vector3(0.1f, 0.86f, 0.3f));
        closeUp.AddComponent<VirtualCamera>().FieldOfView = 40f;
        // Starts inactive so that the opening view stays with the main camera until the story
        // calls for the close-up.
        closeUp.SetActive(false);

        SceneObject storyObject = scene.CreateObject("Story");
        var controller = storyObject.AddComponent<StoryDemoController>();
        var runner = storyObject.AddComponent<StoryRunner>();
        // Must be set before the controller's Start, which skips the story without complaint when
        // Runner is null.
        controller.Runner = runner;
        string source = GameContent.SourcePath(StoryFile);
        // The controller is passed in as the object whose operations the story calls. Path and
        // text both come from StoryFile, so they describe the same story.
        runner.Load(controller, StoryBindings.ForScene(scene), new StorySource(source, CatalogueResources.ReadFile(StoryFile)));
        DialogueBoxBuilder.Build(scene, runner, GameDialogueStyle.Create());
    }
}
