namespace Engine.Rendering;

/// <summary>
/// A texture that a camera draws into. Its colour is kept with premultiplied alpha, so that what is drawn over a
/// transparent clear keeps the coverage it had; materials that sample it are blended accordingly.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 16)
        : base(width, height)
    {
        DepthBits = depthBits;
    }

    public int DepthBits { get; }
}
