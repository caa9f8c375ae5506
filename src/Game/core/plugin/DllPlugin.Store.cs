using Engine.Storage;

namespace Game.Core;

/// <summary>
/// The package store entries. A package handle names one open <see cref="PackageStore"/>; file handles are
/// numbered per package and live from <see cref="DllFun_NFS_Open_n_FileSize"/> to the
/// <see cref="DllFun_NFS_Read_n_Close"/> that reads them.
/// </summary>
public static partial class DllPlugin
{
    private static readonly Dictionary<nint, PackageStore> ms_stores = new();
    private static nint ms_nextStore = 1;

    /// <summary>Whether a file exists at a file-system path.</summary>
    public static bool DllFun_NFS_Exists(string? fileName) => !string.IsNullOrEmpty(fileName) && FileSystem.FileExists(fileName);

    /// <summary>Opens the package file at a path and returns its handle; 0 on failure.</summary>
    public static nint DllFun_NFS_Start(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName))
            return 0;
        var store = PackageStore.Open(fileName);
        if (store == null)
            return 0;
        nint handle = ms_nextStore++;
        ms_stores[handle] = store;
        return handle;
    }

    /// <summary>Writes the pending changes of a package to its file; false when that failed.</summary>
    public static bool DllFun_NFS_Flush(nint handle) => ms_stores.TryGetValue(handle, out var store) && store.Flush();

    /// <summary>Closes a package without writing what is pending; the handle is invalid afterwards.</summary>
    public static void DllFun_NFS_End(nint handle)
    {
        if (ms_stores.Remove(handle, out var store))
            store.Dispose();
    }

    /// <summary>Stores the first size bytes of buffer under a name, replacing an older file of that name.</summary>
    public static bool DllFun_NFS_WriteFile(nint handle, string? szPath, byte[]? buffer, int size) =>
        szPath != null && buffer != null && ms_stores.TryGetValue(handle, out var store) && store.WriteFile(szPath, buffer, size);

    /// <summary>Removes a file from a package; false when there was none.</summary>
    public static bool DllFun_NFS_DeleteFile(nint handle, string? szPath) =>
        szPath != null && ms_stores.TryGetValue(handle, out var store) && store.DeleteFile(szPath);

    /// <summary>Opens a file of a package and gives its size; -1 when the package holds no such file.</summary>
    public static int DllFun_NFS_Open_n_FileSize(nint handle, string? fileName, ref int fileSize)
    {
        if (fileName == null || !ms_stores.TryGetValue(handle, out var store))
            return -1;
        int fileHandle = store.OpenFile(fileName, out int size);
        if (fileHandle >= 0)
            fileSize = size;
        return fileHandle;
    }

    /// <summary>Reads a whole file into a buffer of at least fileSize bytes and closes its handle.</summary>
    public static bool DllFun_NFS_Read_n_Close(nint handle, int file_handle, byte[]? pBuffer, int fileSize) =>
        pBuffer != null && ms_stores.TryGetValue(handle, out var store) && store.ReadAndClose(file_handle, pBuffer, fileSize);

    private static void ResetStores()
    {
        foreach (var store in ms_stores.Values)
            store.Dispose();
        ms_stores.Clear();
        ms_nextStore = 1;
    }
}
