using Engine.Rendering;

namespace UILib;

/// <summary>UI files and images from the built-in resources, every other file from the package.</summary>
public class PlatformDependencyPackageButUI : PlatformDependencyPackage
{
    /// <summary>The resource prefix of UI files and images.</summary>
    protected string m_szDataUI = "";

    public override bool UpdateDataPath()
    {
        base.UpdateDataPath();
        m_szDataUI = m_szLocalPath;
        return true;
    }

    public override string GetDataPath() => m_szDataPath;

    public override byte[]? ReadUIFile(string szPath, ref int buffer_size, bool bNewAllocate) =>
        ReadResource(m_szDataUI + CutBytesExtension(szPath), ref buffer_size);

    public override Texture2D? LoadImage(string szTexture, bool bEditable) => LoadTextureResource(m_szDataUI, szTexture);

    public override void UnLoadAsset(object? asset) => UnloadResource(asset);
}
