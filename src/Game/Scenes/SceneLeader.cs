using Game.Flow;
using Platform.SceneGraph;

namespace Game.Scenes;

/// <summary>Leads on from a screen with one way out (a placeholder, an error screen) to the scene of <see cref="Next"/>.</summary>
internal sealed class SceneLeader : Behaviour
{
    public LoadingManager.SceneEnum Next { get; set; }

    public void OnBtnNextClick() => LoadingManager.Run(Next);
}
