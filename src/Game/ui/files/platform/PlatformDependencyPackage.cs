using Common;

namespace UILib;

/// <summary>
/// Every file from one package of the plug-in's store, the package file "data" in the data folder, filled from the
/// built-in archive when it cannot be opened.
/// </summary>
public class PlatformDependencyPackage : PlatformDependency
{
    protected readonly PackageLib m_PackageLib = new();

    public override void Destroy() => GameLog.Log("~PlatformDependencyPackage");

    public override bool Create(string localPath, bool bSelfPatch)
    {
        if (!base.Create(localPath, bSelfPatch))
            return false;
        if (OpenPackage("data"))
            return true;
        if (!UnzipResource())
        {
            GameLog.LogError("UnzipResource faild");
            return false;
        }
        if (OpenPackage("data"))
            return true;
        ClosePackage();
        GameLog.LogError("OpenPackage faild");
        return false;
    }

    public bool OpenPackage(string szFile) => m_PackageLib.Open(m_szDataPath + szFile);

    public void ClosePackage() => m_PackageLib.Close();

    /// <summary>Whether a file exists at the file-system path data folder + name; the package is not consulted.</summary>
    public override bool IsExists(string szFile) => IsSafeName(szFile) && m_PackageLib.IsExist(m_szDataPath + szFile);

    /// <summary>Stores the file under its lower-cased name, the name reads look it up by.</summary>
    public override bool WriteFile(string szPath, byte[] pBuffer, int size)
    {
        if (size < 0 || size > pBuffer.Length || !m_PackageLib.WriteFile(szPath.ToLowerInvariant(), pBuffer, size))
            return false;
        ForgetReadFailure(szPath);
        return true;
    }

    public override void DeleteFile(string szPath) => m_PackageLib.DeleteFile(szPath.ToLowerInvariant());

    public override byte[]? ReadFile(string szPath, ref int buffer_size, bool bNewAllocate)
    {
        if (m_InvalidFileList.Contains(szPath))
            return null;
        buffer_size = 0;
        string name = szPath.ToLowerInvariant();
        int fileSize = 0;
        int handle = m_PackageLib.Open_n_FileSize(name, ref fileSize);
        if (handle == -1 || fileSize < 0)
        {
            GameLog.LogWarning("package open fail:" + name);
            m_InvalidFileList.Add(szPath);
            return null;
        }

        byte[] target = ReadTarget(fileSize, bNewAllocate);
        if (!m_PackageLib.Read_n_Close(handle, target, fileSize))
        {
            GameLog.Log("package close fail");
            return null;
        }

        buffer_size = fileSize;
        return target;
    }
}
