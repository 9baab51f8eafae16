using System.Numerics;
using Game.Flow;
using Game.Scenes.Kit;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Ui;

namespace Game.Scenes;

/// <summary>
/// A stand-in for a scene that is not built yet: it says which scene it is and leads on to the
/// next one of the game's flow.
/// </summary>
public static class PlaceholderScene
{
    public static Action<SceneBuildContext> For(string label, LoadingManager.SceneEnum nextScene) => context =>
    {
        SceneCamera.Main(context.Scene, new Vector3(0, 1, -5), Vector3.Zero, Palette.Night);
        Canvas canvas = UiKit.ScreenCanvas(context.Scene, "Canvas");
        UiKit.Fill(UiKit.Stretch(canvas.SceneObject, "Background"), Palette.Night);
        RectTransform title = UiKit.Place(canvas.SceneObject, "TxtSceneName", UiKit.Center, new Vector2(0, 120), new Vector2(1600, 120));
        UiKit.Label(title, label, 80, Palette.Accent);
        RectTransform note = UiKit.Place(canvas.SceneObject, "TxtNote", UiKit.Center, new Vector2(0, 10), new Vector2(1600, 60));
        UiKit.Label(note, "（這個場景還在製作中）", 38, Palette.TextDim);
        RectTransform next = UiKit.Place(canvas.SceneObject, "BtnNext", UiKit.Center, new Vector2(0, -140), new Vector2(420, 110));
        Button button = UiKit.Button(next, "繼續", 48, Palette.Accent);
        var leader = canvas.SceneObject.AddComponent<SceneLeader>();
        leader.Next = nextScene;
        button.OnClick.AddSceneListener(leader.OnBtnNextClick);
    };
}
