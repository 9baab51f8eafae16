using Platform.Core;

namespace Platform.Physics;

/// <summary>Ray casts against the enabled colliders of the loaded scenes.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine engine;

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    internal Engine Engine => engine;
}
