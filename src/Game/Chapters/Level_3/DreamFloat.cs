using System.Numerics;
using Platform.SceneGraph;

namespace Game.Chapters.Level_3;

/// <summary>Lets a piece of the mind space drift slowly up and down about where it was built, as things do in a dream.</summary>
internal sealed class DreamFloat : Behaviour
{
    private Vector3 rest;

    /// <summary>How far it drifts each way, in metres.</summary>
    public float Height { get; set; } = 0.006f;

    /// <summary>Seconds for one drift up and down.</summary>
    public float Period { get; set; } = 5f;

    /// <summary>Where in its drift it starts, 0 to 1, so neighbours do not move in step.</summary>
    public float Phase { get; set; }

    public static DreamFloat On(SceneObject piece, float height, float period, float phase)
    {
        DreamFloat drift = piece.AddComponent<DreamFloat>();
        drift.Height = height;
        drift.Period = period;
        drift.Phase = phase;
        return drift;
    }

    protected override void Start()
    {
        base.Start();
        rest = Transform.LocalPosition;
    }

    protected override void Update()
    {
        base.Update();
        float turn = (Engine.Time.Time / Period + Phase) * 2f * MathF.PI;
        Transform.LocalPosition = rest + new Vector3(0, Height * MathF.Sin(turn), 0);
    }
}
