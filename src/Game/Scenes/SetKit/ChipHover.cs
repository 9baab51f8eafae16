using System.Numerics;
using Platform.Mathematics;
using Platform.SceneGraph;

namespace Game.Scenes.SetKit;

/// <summary>Sways a chip's picture a little about its upright axis, so a shown chip reads as something alive to line up.</summary>
public sealed class ChipHover : Behaviour
{
    private Quaternion rest;

    public float Degrees { get; set; } = 18f;

    /// <summary>Sways per second.</summary>
    public float Rate { get; set; } = 0.35f;

    protected override void Start()
    {
        base.Start();
        rest = Transform.LocalRotation;
    }

    protected override void Update()
    {
        base.Update();
        float angle = Degrees * MathF.Sin(Engine.Time.Time * Rate * 2f * MathF.PI);
        Transform.LocalRotation = rest * Angles.AxisAngle(Vector3.UnitY, angle);
    }
}
