namespace Engine.Rendering;

/// <summary>
/// A back end that draws nothing and remembers the last frame: the cameras in order, every draw with its camera,
/// material, shader and main texture, and the texture uploads a device would have made. The lists are emptied at
/// the start of each frame and keep their capacity, so recording a steady frame allocates nothing.
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend, ITextureDevice
{
    private readonly List<CameraView> m_cameras = [];
    private readonly List<RecordedDraw> m_draws = [];
    private readonly List<TextureUpload> m_uploads = [];
    private readonly List<Texture> m_released = [];
    private Camera? m_camera;

    public IReadOnlyList<CameraView> Cameras => m_cameras;

    public IReadOnlyList<RecordedDraw> Draws => m_draws;

    /// <summary>The uploads of the last frame: a texture appears when its applied pixels changed since the last upload.</summary>
    public IReadOnlyList<TextureUpload> Uploads => m_uploads;

    /// <summary>Textures destroyed while this back end held a device copy of them.</summary>
    public IReadOnlyList<Texture> Released => m_released;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        m_cameras.Clear();
        m_draws.Clear();
        m_uploads.Clear();
    }

    public void BeginCamera(in CameraView view)
    {
        m_cameras.Add(view);
        m_camera = view.Camera;
    }

    public void Draw(in DrawItem item)
    {
        Texture? texture = item.Material.MainTexture;
        if (texture is not null && (texture.Device != this || texture.DeviceVersion != texture.Version))
        {
            texture.Device = this;
            texture.DeviceVersion = texture.Version;
            m_uploads.Add(new TextureUpload(texture, texture.Version, texture is Texture2D t2 ? t2.GetRawData().ToArray() : []));
        }

        m_draws.Add(new RecordedDraw(m_camera!, item.Renderer, item.Mesh, item.SubMesh, item.Material, item.Material.Shader.Name, texture, item.World));
    }

    public void EndCamera() => m_camera = null;

    public void EndFrame()
    {
    }

    void ITextureDevice.Release(Texture texture) => m_released.Add(texture);
}
