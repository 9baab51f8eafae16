using System.Numerics;
using Platform.SceneGraph;

namespace Game.Demos;

/// <summary>Turns its object about the world's up axis at a steady speed.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second; positive turns clockwise seen from above.</summary>
    public float Speed { get; set; } = 45f;

    protected override void Update()
    {
        base.Update();
        Transform.Rotate(Vector3.UnitY, Speed * Engine.Time.DeltaTime, Space.World);
    }
}
