using Game.Data;
using Platform.SceneGraph;
using Platform.Story;

namespace Game.Flow;

/// <summary>The closing scene: plays the good or the bad ending by the ending flag, then leads back to the title.</summary>
public class PropagandaManager : Behaviour
{
    public StoryRunner? storyRunner;

    public string goodEndBlock = "GoodEnd";

    public string badEndBlock = "BadEnd";

    private bool leaving;

    protected override void Start()
    {
        base.Start();
        bool good = DataManager.Instance.IsGoodEnd;
        storyRunner?.ExecuteBlock(good ? goodEndBlock : badEndBlock);
    }

    /// <summary>Back to the title; a second press while it loads does nothing more.</summary>
    public void LeaveScene()
    {
        if (leaving)
            return;
        leaving = true;
        LoadingManager.Run(LoadingManager.SceneEnum.Welcome);
    }
}
