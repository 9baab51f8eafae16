using System.Numerics;

namespace Platform.Input;

/// <summary>One finger on the screen this frame; positions are pixels, origin bottom left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 RawPosition, Vector2 DeltaPosition, TouchPhase Phase);
