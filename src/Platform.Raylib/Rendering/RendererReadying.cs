using Platform.Raylib.Ui;
using Platform.SceneGraph;
using Platform.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>Readying a scene with the frame renderer's own caches, canvases and font.</summary>
internal sealed class RendererReadying(SceneRenderer scene, UiRenderer ui, WorldCanvasRenderer worldCanvases) : ISceneReadying
{
    public void Upload(Platform.Rendering.Mesh mesh) => scene.Meshes.Get(mesh);

    public void Upload(Platform.Rendering.Texture2D texture) => scene.Textures.Get(texture);

    public bool ReadyTexts(Canvas canvas, long until) => ui.Ready(canvas, ShownTexts.CanvasToPixels(canvas), until);

    public void DrawAhead(Canvas worldCanvas) => worldCanvases.DrawAhead(worldCanvas);

    public void DrawOutOfSight(Scene waiting, IReadOnlyList<Platform.Rendering.Camera> cameras)
    {
        int width = RL.GetRenderWidth(), height = RL.GetRenderHeight();
        // Into the screen's own buffer (the first frame draws there), a corner of it: the loading
        // screen is drawn over the whole of it afterwards.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 2, 2);
        for (int i = 0; i < cameras.Count; i++)
            scene.DrawWaiting(cameras[i], waiting, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }
}
