using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Raylib.Rendering;

/// <summary>The GPU's part of readying a scene before it is shown (see <see cref="ScenePreparer"/>).</summary>
internal interface ISceneReadying
{
    void Upload(Platform.Rendering.Mesh mesh);

    void Upload(Platform.Rendering.Texture2D texture);

    /// <summary>
    /// Readies the texts a root canvas shows (layouts, glyphs in the font's pictures) at the size
    /// they will be drawn, until the clock passes <paramref name="until"/> (a stopwatch timestamp);
    /// false when time ran out first. What was readied stays, so the next call goes on from there.
    /// </summary>
    bool ReadyTexts(Canvas canvas, long until);

    /// <summary>Draws a world canvas into its target (its texts readied already).</summary>
    void DrawAhead(Canvas worldCanvas);

    /// <summary>
    /// Draws the waiting scene's screen cameras once where nobody sees it (the loading screen
    /// covers it), so that the GPU has made whatever its first drawing of such surfaces needs.
    /// </summary>
    void DrawOutOfSight(Scene scene, IReadOnlyList<Platform.Rendering.Camera> cameras);
}
