using Engine.Log;

namespace UILib;

public partial class UIManager
{
    /// <summary>The primary and the fallback font face, loaded before the global UI file.</summary>
    private static readonly string[] ms_LibraryFonts = ["font/2002.ttf", "font/jan.ttf"];

    /// <summary>The library's font files as resources under the data path <paramref name="szDataPath"/> (megabytes: the start reads them ahead).</summary>
    public static IEnumerable<string> LibraryFontResources(string szDataPath) => ms_LibraryFonts.Select(szFont => szDataPath + szFont);

    /// <summary>
    /// Reads the global UI file: the design screen size and every scene entry. The first scene entry that cannot
    /// be made or read ends the load with false. "DialogLib" only holds dialog templates, so its object is
    /// switched off.
    /// </summary>
    public bool LoadFile_bin(string szFile)
    {
        foreach (var szFont in ms_LibraryFonts)
        {
            if (!m_FontManager.LoadFont(szFont))
            {
                EngineLog.Warning("LoadFontFailed:" + szFont);
                return false;
            }
        }
        var buff = ReadUIFileBytes(szFile);
        return buff != null && LoadGlobalBytes(buff);
    }

    /// <summary>The global UI file's bytes as read: design size, scene entries, then the dialog templates' scene.</summary>
    internal bool LoadGlobalBytes(byte[] buff)
    {
        bool bRead = UINode.ReadFileSafely(() =>
        {
            int readCounter = 0;
            UINode.ms_dwLoadFileVersion = UINode.ReadDword(buff, ref readCounter);
            UINode.ReadInt(buff, ref readCounter);
            UINode.ReadInt(buff, ref readCounter);
            int nWidth = UINode.ReadInt(buff, ref readCounter);
            int nHeight = UINode.ReadInt(buff, ref readCounter);
            SetDesignScreenSize(nWidth, nHeight);
            m_kModalControl?.SetContentRect(0f, 0f, nWidth, nHeight);
            int count = UINode.ReadByte(buff, ref readCounter);
            for (int i = 0; i < count; i++)
            {
                if (!LoadSceneObject(buff, ref readCounter, null))
                    return false;
            }
            return true;
        });
        if (!bRead)
            return false;
        BindDialogScene();
        return true;
    }

    /// <summary>Reads a scene file into <paramref name="kScene"/>; the scene name on file is not compared.</summary>
    public bool LoadScnFile_Bin(string szFile, UIScene kScene)
    {
        var buff = ReadUIFileBytes(szFile);
        return buff != null && LoadSceneBytes(buff, kScene);
    }

    /// <summary>A scene file's bytes as read, into <paramref name="kScene"/>.</summary>
    internal bool LoadSceneBytes(byte[] buff, UIScene kScene) =>
        UINode.ReadFileSafely(() =>
        {
            int readCounter = 0;
            UINode.ms_dwLoadFileVersion = UINode.ReadDword(buff, ref readCounter);
            return LoadSceneObject(buff, ref readCounter, kScene);
        });

    /// <summary>
    /// One scene entry: its name, then its root body. Without a scene given, the scene of that name is taken or
    /// made (from its registered factory, else as a plain scene). A body that stops part way or is refused
    /// leaves the scene as empty as before, so the next try does not add a second copy to what the first left.
    /// </summary>
    public bool LoadSceneObject(byte[] buff, ref int readCounter, UIScene? kScene)
    {
        string strName = UINode.ReadString(buff, ref readCounter);
        kScene ??= CreateNAddSceneObject(strName, null);
        if (kScene == null)
            return false;
        bool bLoaded = false;
        try
        {
            bLoaded = kScene.LoadData(null, buff, ref readCounter);
        }
        finally
        {
            if (!bLoaded)
                kScene.DropContent();
        }
        return bLoaded;
    }

    internal static bool IsRTTIRegistered(string strRTTI) => ms_mapRTTILoaders.ContainsKey(strRTTI);

    /// <summary>
    /// A UI file's bytes through the asset manager (which lower-cases the name); the array is exactly the file,
    /// since the readers take its end as the end of the data. A file that cannot be read is logged.
    /// </summary>
    internal static byte[]? ReadUIFileBytes(string szFile)
    {
        var buff = ReadUIFileBytesOrNull(szFile);
        if (buff == null)
            EngineLog.Warning("ReadFile Failed:" + szFile);
        return buff;
    }

    /// <summary>A UI file's bytes as <see cref="ReadUIFileBytes"/> gives them, with nothing logged when it cannot be read.</summary>
    internal static byte[]? ReadUIFileBytesOrNull(string szFile)
    {
        if (string.IsNullOrEmpty(szFile))
            return null;
        int size = 0;
        var buff = AssetManager.get()?.ReadUIFile(szFile, ref size, true);
        if (buff == null)
            return null;
        return size == buff.Length ? buff : buff.AsSpan(0, Math.Min(size, buff.Length)).ToArray();
    }
}
