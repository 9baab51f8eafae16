using Platform.Raylib.Ui;
using Platform.Ui;

namespace Platform.Raylib.Rendering;

/// <summary>Readying a scene with the frame renderer's own caches, canvases and font.</summary>
internal sealed class RendererReadying(SceneRenderer scene, UiRenderer ui, WorldCanvasRenderer worldCanvases) : ISceneReadying
{
    public void Upload(Platform.Rendering.Mesh mesh) => scene.Meshes.Get(mesh);

    public void Upload(Platform.Rendering.Texture2D texture) => scene.Textures.Get(texture);

    public bool ReadyTexts(Canvas canvas, long until) =>
        ui.Ready(canvas, canvas.RenderMode == CanvasRenderMode.WorldSpace ? WorldCanvasRenderer.TargetScale(canvas) : canvas.CanvasToTargetMatrix, until);

    public void DrawAhead(Canvas worldCanvas) => worldCanvases.DrawAhead(worldCanvas);
}
