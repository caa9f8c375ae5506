using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Cameras and quads for the draw list's tests, each on an object of its own in the current world.</summary>
internal static class DrawScene
{
    public static Camera AddCamera(string name, float depth, int mask = -1)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = mask;
        return camera;
    }

    /// <summary>A unit quad named <paramref name="name"/> (object and mesh) drawn with <paramref name="material"/>.</summary>
    public static MeshRenderer AddQuad(Material material, string name, int order = 0, string layer = SortingLayer.DefaultName, int objectLayer = 0)
    {
        var go = new GameObject(name) { Layer = objectLayer };
        var mesh = new Mesh(name);
        mesh.SetVertices([new Vector3(0, 1, 0), Vector3.Zero, Vector3.One, new Vector3(1, 0, 0)]);
        mesh.SetTriangles([0, 2, 1, 2, 3, 1]);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.SortingOrder = order;
        renderer.SortingLayerName = layer;
        return renderer;
    }
}
