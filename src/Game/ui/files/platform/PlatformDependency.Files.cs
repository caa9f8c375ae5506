using Common;
using Engine.Storage;

namespace UILib;

/// <summary>Plain-file reads and writes under a folder, and the path helpers they use.</summary>
public partial class PlatformDependency
{
    /// <summary>
    /// Whether a name may be joined to a folder: names come from UI files and from the patch server, so one with a
    /// ".." segment, a root or a drive would reach outside the folder it is meant for.
    /// </summary>
    public static bool IsSafeName(string szName)
    {
        if (szName.Length == 0)
            return true;
        if (szName[0] is '/' or '\\' || szName.IndexOf('\0') >= 0)
            return false;
        if (szName.Length >= 2 && szName[1] == ':' && char.IsAsciiLetter(szName[0]))
            return false;
        foreach (var segment in szName.Split('/', '\\'))
        {
            if (segment == "..")
                return false;
        }
        return true;
    }

    // The path rules are the zip reader's: both unpack into and write under the same folders.

    /// <summary>The directory part of a path: everything before its last "/" or "\"; empty for a bare name.</summary>
    public static string GetFilePath(string path) => ZLib.ZipArchive.GetFilePath(path);

    /// <summary>1 when a file of that name exists, else -1 when a directory does, else 0.</summary>
    public static int FileExists(string name) => ZLib.ZipArchive.FileExists(name);

    /// <summary>Makes sure the directory and its missing parents exist; fails when no ancestor exists.</summary>
    public static bool ForceDirectory(string dir) => ZLib.ZipArchive.ForceDirectory(dir);

    protected bool IsExistsIn(string folder, string szFile)
    {
        if (!IsSafeName(szFile))
            return false;
        return FileSystem.FileExists(folder + szFile.ToLowerInvariant());
    }

    /// <summary>Writes the first <paramref name="size"/> bytes to folder + lower-cased name, replacing a file there.</summary>
    public bool WriteRawFile(string folder, string szPath, byte[] pBuffer, int size)
    {
        string name = szPath.ToLowerInvariant();
        if (!IsSafeName(name) || size < 0 || size > pBuffer.Length)
        {
            GameLog.LogWarning("WriteFile fail:" + folder + name);
            return false;
        }

        string path = folder + name;
        ForceDirectory(GetFilePath(path));
        try
        {
            // Beside, flushed, then renamed over: a failed write leaves the old file, never a cut one.
            FileSystem.ReplaceFile(path, pBuffer.AsSpan(0, size));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }

        ForgetReadFailure(szPath);
        return true;
    }

    /// <summary>A file that failed to read before may be read now that it is written, under either spelling.</summary>
    protected void ForgetReadFailure(string szPath)
    {
        m_InvalidFileList.Remove(szPath);
        m_InvalidFileList.Remove(szPath.ToLowerInvariant());
    }

    /// <summary>Where a read of <paramref name="size"/> bytes goes: a fresh array, or the shared buffer made big enough.</summary>
    protected byte[] ReadTarget(int size, bool bNewAllocate)
    {
        if (bNewAllocate)
            return new byte[size];
        m_FileBuffer.ValidateBuffer(size);
        return m_FileBuffer.GetBuffer()!;
    }

    /// <summary>Deletes folder + lower-cased name (the writers lower-case too); a missing file is no error.</summary>
    protected void DeleteRawFile(string folder, string szPath)
    {
        string name = szPath.ToLowerInvariant();
        if (!IsSafeName(name))
        {
            GameLog.LogWarning("DeleteFile fail:" + folder + name);
            return;
        }

        try
        {
            FileSystem.Delete(folder + name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            GameLog.LogWarning("DeleteFile fail:" + folder + name);
        }
    }

    /// <summary>
    /// Reads folder + name whole, into a fresh array or the shared buffer. A name that failed once is not looked
    /// up again until it is written.
    /// </summary>
    public byte[]? ReadRawFile(string folder, string szPath, ref int buffer_size, bool bNewAllocate)
    {
        if (m_InvalidFileList.Contains(szPath))
            return null;

        string path = folder + szPath;
        if (!IsSafeName(szPath) || !FileSystem.FileExists(path))
        {
            GameLog.LogWarning("ReadFile fail:" + path);
            m_InvalidFileList.Add(szPath);
            return null;
        }

        buffer_size = 0;
        Stream stream;
        try
        {
            stream = FileSystem.OpenRead(path, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            m_InvalidFileList.Add(szPath);
            return null;
        }

        using (stream)
        {
            try
            {
                long length = stream.Length;
                if (length > int.MaxValue - 10)
                    return null;
                int n = (int)length;
                byte[] target = ReadTarget(n, bNewAllocate);

                // A file shorter than its length throws EndOfStreamException, an IOException.
                stream.ReadExactly(target, 0, n);
                buffer_size = n;
                return target;
            }
            catch (IOException)
            {
                return null;
            }
        }
    }
}
