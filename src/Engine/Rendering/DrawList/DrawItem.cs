using System.Numerics;

namespace Engine.Rendering;

/// <summary>One draw handed to a back end: a sub-mesh of a mesh with a material, placed by a world matrix.</summary>
public readonly record struct DrawItem(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 World, Renderer Renderer);
