using System.Numerics;

namespace Engine.Rendering;

/// <summary>One recorded draw.</summary>
public readonly record struct RecordedDraw(
    Camera Camera,
    Renderer Renderer,
    Mesh Mesh,
    int SubMesh,
    Material Material,
    string ShaderName,
    Texture? MainTexture,
    Matrix4x4 World);
