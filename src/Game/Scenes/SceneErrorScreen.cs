using System.Numerics;
using Game.Flow;
using Game.Scenes.Kit;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Ui;

namespace Game.Scenes;

/// <summary>
/// What the player sees instead of a scene whose builder failed: which scene, the reason, and a
/// way back to the title. It is built on the spot, outside the build list.
/// </summary>
public static class SceneErrorScreen
{
    public const string Path = "Scenes/SceneError";

    public const string Title = "這個場景無法載入";

    public const string BackLabel = "回到標題畫面";

    public static Action<SceneBuildContext> For(string scenePath, string reason) => context =>
    {
        SceneCamera.Main(context.Scene, new Vector3(0, 1, -5), Vector3.Zero, Palette.Night);
        Canvas canvas = UiKit.ScreenCanvas(context.Scene, "Canvas");
        UiKit.Fill(UiKit.Stretch(canvas.SceneObject, "Background"), Palette.Night);
        RectTransform title = UiKit.Place(canvas.SceneObject, "TxtTitle", new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(1600, 100));
        UiKit.Label(title, Title, 64, Palette.Accent);
        RectTransform body = UiKit.Place(canvas.SceneObject, "TxtReason", UiKit.Center, new Vector2(0, 60), new Vector2(1600, 420));
        Text text = UiKit.Label(body, $"{scenePath}\n{reason}", 32, Palette.Text, TextAlignment.UpperLeft);
        text.Wrap = true;
        RectTransform back = UiKit.Place(canvas.SceneObject, "BtnBackToTitle", new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(520, 110));
        Button button = UiKit.Button(back, BackLabel, 44, Palette.Accent);
        var leader = canvas.SceneObject.AddComponent<SceneLeader>();
        leader.Next = LoadingManager.SceneEnum.Welcome;
        button.OnClick.AddSceneListener(leader.OnBtnNextClick);
    };
}
