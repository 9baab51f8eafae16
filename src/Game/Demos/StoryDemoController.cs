using Platform.SceneGraph;
using Platform.Story;

namespace Game.Demos;

/// <summary>The story demo's controller: starts the story and records the player's answer.</summary>
public sealed class StoryDemoController : Behaviour
{
    public StoryRunner? Runner { get; set; }

    /// <summary>The answer the story reported, or null before the choice.</summary>
    public string? LastAnswer { get; private set; }

    public void Answer(string answer)
    {
        LastAnswer = answer;
        Engine.Log.Info($"StoryDemo: the player {answer}.");
    }

    protected override void Start()
    {
        base.Start();
        Runner?.ExecuteBlock("Start");
    }
}
