using Game.Core;

namespace Common;

/// <summary>
/// Owner of one open package of the plug-in's store. The owner closes the package before dropping the object:
/// nothing closes it behind the owner's back. No operation logs; each failure is its result alone.
/// </summary>
public sealed class PackageLib
{
    /// <summary>Handle of the open package; 0 while none is open.</summary>
    public nint m_nfs;

    /// <summary>Opens the package file at a file-system path, closing any package open before.</summary>
    public bool Open(string? szFS)
    {
        if (string.IsNullOrEmpty(szFS))
            return false;
        Close();
        if (!DllPlugin.DllFun_NFS_Exists(szFS))
            return false;
        m_nfs = DllPlugin.DllFun_NFS_Start(szFS);
        return m_nfs != 0;
    }

    /// <summary>Writes the package's pending changes and closes it; harmless when none is open.</summary>
    public void Close()
    {
        if (m_nfs != 0)
        {
            DllPlugin.DllFun_NFS_Flush(m_nfs);
            DllPlugin.DllFun_NFS_End(m_nfs);
        }
        m_nfs = 0;
    }

    public bool WriteFile(string szPath, byte[] pBuffer, int size) =>
        m_nfs != 0 && DllPlugin.DllFun_NFS_WriteFile(m_nfs, szPath, pBuffer, size);

    public bool DeleteFile(string szPath) => m_nfs != 0 && DllPlugin.DllFun_NFS_DeleteFile(m_nfs, szPath);

    /// <summary>Whether a file exists at a file-system path; needs no open package.</summary>
    public bool IsExist(string szPath) => DllPlugin.DllFun_NFS_Exists(szPath);

    /// <summary>A file handle for a file of the package and its size, or -1 when there is no such file.</summary>
    public int Open_n_FileSize(string szPath, ref int fileSize) =>
        m_nfs == 0 ? -1 : DllPlugin.DllFun_NFS_Open_n_FileSize(m_nfs, szPath, ref fileSize);

    /// <summary>Reads the whole file of a handle from <see cref="Open_n_FileSize"/> and closes the handle.</summary>
    public bool Read_n_Close(int fileHandle, byte[] buff, int fileSize) =>
        m_nfs != 0 && DllPlugin.DllFun_NFS_Read_n_Close(m_nfs, fileHandle, buff, fileSize);
}
