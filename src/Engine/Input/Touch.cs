using System.Numerics;

namespace Engine.Input;

/// <summary>One finger on the screen this frame: position in screen pixels from the bottom left, its movement, its phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
