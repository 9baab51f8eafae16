using System.Numerics;
using Platform.Input;

namespace Platform.Automation;

/// <summary>
/// One parsed line of a script. Which fields mean something depends on <see cref="Command"/>:
/// <see cref="Point"/> for pointer steps (window pixels, origin top left), <see cref="Frames"/>,
/// <see cref="Seconds"/>, <see cref="Amount"/> (wheel), <see cref="Key"/>, <see cref="Text"/>
/// (object name, file, log text), <see cref="Position"/>/<see cref="Yaw"/>/<see cref="Pitch"/> (pose).
/// </summary>
public sealed record ScriptStep(int Line, ScriptCommand Command)
{
    public Vector2 Point { get; init; }

    public int Frames { get; init; }

    public float Seconds { get; init; }

    public float Amount { get; init; }

    public Key Key { get; init; }

    public string Text { get; init; } = "";

    public Vector3 Position { get; init; }

    public float Yaw { get; init; }

    public float Pitch { get; init; }
}
