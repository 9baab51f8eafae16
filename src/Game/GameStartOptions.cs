using Game.Scenes;
using Platform.Ar;

namespace Game;

/// <summary>What a host may choose when it starts the game through <see cref="GameStartup"/>.</summary>
public sealed class GameStartOptions
{
    /// <summary>The scene opened first, by path or name of the build list; null opens none (a test builds its own objects into the empty scene).</summary>
    public string? FirstScene { get; init; } = WelcomeScene.Path;

    /// <summary>A story block of the first scene to start once its controller has begun (a writer's <c>--block</c>); null starts none.</summary>
    public string? FirstBlock { get; init; }

    /// <summary>How the simulated AR device behaves (unsupported, tracker not started, failing start).</summary>
    public ArSessionOptions Ar { get; init; } = new();

    /// <summary>False models a build without the game's resources (the catalogue is then missing).</summary>
    public bool RegisterContent { get; init; } = true;
}
