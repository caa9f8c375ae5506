using Common;

namespace UILib;

/// <summary>First-run unpacking of the built-in archive into the data folder.</summary>
public partial class PlatformDependency
{
    /// <summary>Extracts every entry of the built-in "data.zip" into <see cref="GetDataPath"/>.</summary>
    public bool UnzipResource()
    {
        byte[]? bytes = Host.LoadDataResource("data.zip");
        if (bytes == null)
        {
            GameLog.LogError("Create zip resource failed");
            return false;
        }

        GameLog.Log("data resource " + bytes.Length + " " + GetDataPath());
        var kZip = new ZLib.ZipArchive();
        kZip.Open(bytes);
        int nCount = kZip.GetNoEntries();
        for (int i = 0; i < nCount; i++)
            kZip.ExtractFile(i, GetDataPath());
        kZip.Close();
        return true;
    }
}
