using Game.Level;
using Platform.SceneGraph;
using Platform.Story;

namespace Game.Flow;

/// <summary>
/// Starts one story block in its first frame, after the scene's own components have started: through
/// the chapter controller's StartPlot when the scene has one (blocking as the controller declares
/// it), else on the scene's story runner. A writer's way to see a block without playing up to it.
/// </summary>
internal sealed class FirstBlockStarter : Behaviour
{
    public string Block { get; set; } = "";

    protected override void Update()
    {
        base.Update();
        Enabled = false;
        StoryRunner? runner = SceneObject.Scene.RootObjects
            .SelectMany(o => o.GetComponentsInChildren<StoryRunner>(includeInactive: true)).FirstOrDefault();
        if (runner?.Controller is GameManagerBase controller)
        {
            PlotBlock? declared = controller.StartedBlocks.Cast<PlotBlock?>().FirstOrDefault(b => b!.Value.Name == Block);
            controller.StartPlot(Block, declared?.Blocking ?? true);
        }
        else if (runner is not null)
        {
            runner.ExecuteBlock(Block);
        }
        else
        {
            Engine.Log.Error($"The block '{Block}' cannot start: the scene '{SceneObject.Scene.Path}' has no story.");
        }
    }
}
