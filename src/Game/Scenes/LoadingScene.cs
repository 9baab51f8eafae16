/*
 * Lays out the loading screen on one canvas, from the full-screen background to the advice along
 * the bottom. Build animates nothing itself: it hands the finished ring and bar to a
 * LoadingManager on the canvas, so both are made before it.
 */
using System.Numerics;
using Game.Content.Ui;
using Game.Flow;
using Game.Scenes.Kit;
using Platform.Scenes;
using Platform.Ui;

namespace Game.Scenes;

/// <summary>The loading screen: a turning ring, a progress bar and a line of advice while the next scene loads.</summary>
public static class LoadingScene
{
    public const string Path = "Loading";

    public static void Build(SceneBuildContext context)
    {
        SceneCamera.Main(context.Scene, new Vector3(0, 1, -5), Vector3.Zero, Palette.Night);
        Canvas canvas = UiKit.ScreenCanvas(context.Scene, "Canvas");
        UiKit.Fill(UiKit.Stretch(canvas.SceneObject, "Background"), Palette.Night);

        RectTransform spinnerRect = UiKit.Place(canvas.SceneObject, "Spinner", UiKit.Center, new Vector2(0, 80), new Vector2(180, 180));
        var spinner = spinnerRect.SceneObject.AddComponent<RawImage>();
        spinner.Texture = UiSprites.SpinnerRing(180, 22).Texture;
        spinner.Color = Palette.Accent;
        spinner.RaycastTarget = false;

        RectTransform caption = UiKit.Place(canvas.SceneObject, "Caption", UiKit.Center, new Vector2(0, -70), new Vector2(800, 60));
        UiKit.Label(caption, "載入中…", 42, Palette.Text);

        RectTransform track = UiKit.Place(canvas.SceneObject, "ProgressTrack", UiKit.Center, new Vector2(0, -150), new Vector2(700, 20));
        UiKit.Panel(track, Palette.Disabled, 10);
        // Anchor and pivot both sit at the track's left middle, so scaling x moves only the right
        // end: 0.5 covers the left 350 of 700 units.
        RectTransform fill = UiKit.Place(track.SceneObject, "ProgressFill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(700, 20), new Vector2(0, 0.5f));
        UiKit.Panel(fill, Palette.Calm, 10);
        fill.LocalScale = new Vector3(0, 1, 1);

        RectTransform tip = UiKit.Place(canvas.SceneObject, "Tip", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(1500, 80), new Vector2(0.5f, 0f));
        // The box grows about its pivot, the bottom edge, so a taller text extends upward from 90
        // units above the screen's bottom, and never shrinks below 80.
        UiKit.Growing(UiKit.Label(tip, "拒絕毒品的第一步：來路不明的飲料和零食，一口都不碰。需要幫忙時，請撥 0800-770-885。", 32, Palette.TextDim));

        var loader = canvas.SceneObject.AddComponent<LoadingManager>();
        loader.SpinnerImage = spinner;
        loader.ProgressFill = fill;
    }
}
