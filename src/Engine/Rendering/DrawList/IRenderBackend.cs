namespace Engine.Rendering;

/// <summary>
/// Receives one frame from the draw list: per camera, in drawing order, the draws of that camera. A back end
/// uploads a texture when its <see cref="Texture"/> version moved since it last did.
/// </summary>
public interface IRenderBackend
{
    void BeginFrame(int screenWidth, int screenHeight);

    void BeginCamera(in CameraView view);

    void Draw(in DrawItem item);

    void EndCamera();

    void EndFrame();
}
