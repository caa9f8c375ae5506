using System.Numerics;

namespace Engine.Raylib;

/// <summary>One compiled GLSL program with the mask parameters last given to it.</summary>
internal sealed class GpuProgram
{
    public required Raylib_cs.Shader Shader { get; init; }

    public required bool Clips { get; init; }

    public int MaskScaleLocation { get; init; } = -1;

    public int MaskRotationLocation { get; init; } = -1;

    public Vector4 MaskScale { get; set; } = new(float.NaN);

    public float MaskRotation { get; set; } = float.NaN;

    /// <summary>The flip-book sampler of the upgrade look; -1 for programs without it.</summary>
    public int EffectLocation { get; init; } = -1;

    public int EffectStLocation { get; init; } = -1;
}
