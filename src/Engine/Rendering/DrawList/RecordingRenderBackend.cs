namespace Engine.Rendering;

/// <summary>
/// A back end that draws nothing and remembers the last frame: the cameras in order, every draw with its camera,
/// material, shader and main texture, and the texture uploads a device would have made. The lists are emptied at
/// the start of each frame and keep their capacity, so recording a steady frame allocates nothing.
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend, ITextureDevice
{
    private readonly List<CameraView> _cameras = [];
    private readonly List<RecordedDraw> _draws = [];
    private readonly List<TextureUpload> _uploads = [];
    private readonly List<Texture> _released = [];
    private Camera? _camera;

    public IReadOnlyList<CameraView> Cameras => _cameras;

    public IReadOnlyList<RecordedDraw> Draws => _draws;

    /// <summary>The uploads of the last frame: a texture appears when its applied pixels changed since the last upload.</summary>
    public IReadOnlyList<TextureUpload> Uploads => _uploads;

    /// <summary>Textures destroyed while this back end held a device copy of them.</summary>
    public IReadOnlyList<Texture> Released => _released;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        _cameras.Clear();
        _draws.Clear();
        _uploads.Clear();
    }

    public void BeginCamera(in CameraView view)
    {
        _cameras.Add(view);
        _camera = view.Camera;
    }

    public void Draw(in DrawItem item)
    {
        Texture? texture = item.Material.MainTexture;
        if (texture is not null && (texture.Device != this || texture.DeviceVersion != texture.Version))
        {
            texture.Device = this;
            texture.DeviceVersion = texture.Version;
            _uploads.Add(new TextureUpload(texture, texture.Version, texture is Texture2D t2 ? t2.GetRawData().ToArray() : []));
        }

        _draws.Add(new RecordedDraw(_camera!, item.Renderer, item.Mesh, item.SubMesh, item.Material, item.Material.Shader.Name, texture, item.World));
    }

    public void EndCamera() => _camera = null;

    public void EndFrame()
    {
    }

    void ITextureDevice.Release(Texture texture) => _released.Add(texture);
}
