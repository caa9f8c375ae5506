using Engine.Rendering;

namespace UILib;

/// <summary>Every file from the application's built-in resources under the local path.</summary>
public class PlatformDependencyResource : PlatformDependency
{
    public override bool Create(string localPath, bool bSelfPatch) => base.Create(localPath, bSelfPatch);

    public override bool UpdateDataPath()
    {
        m_szDataPath = m_szLocalPath;
        return true;
    }

    /// <summary>The built-in data resource of prefix + name; the name keeps its extension. Always a fresh array.</summary>
    public override byte[]? ReadFile(string szPath, ref int buffer_size, bool bNewAllocate) =>
        ReadResource(m_szDataPath + szPath, ref buffer_size);

    public override Texture2D? LoadImage(string szTexture, bool bEditable) => LoadTextureResource(m_szDataPath, szTexture);

    public override void UnLoadAsset(object? asset) => UnloadResource(asset);
}
