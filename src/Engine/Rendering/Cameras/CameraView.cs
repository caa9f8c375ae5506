using System.Numerics;

namespace Engine.Rendering;

/// <summary>What a back end needs of a camera to draw its part of the frame.</summary>
public readonly record struct CameraView(
    Camera Camera,
    RenderTexture? Target,
    int TargetWidth,
    int TargetHeight,
    PixelRect Viewport,
    CameraClearFlags ClearFlags,
    Color ClearColor,
    Matrix4x4 ViewProjection);
