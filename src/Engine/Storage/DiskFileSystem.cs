/*
 * Passes file calls on to .NET's File, Directory and FileStream, letting their exceptions reach
 * the caller; FileSystem holds one instance as its default.
 */
namespace Engine.Storage;

/// <summary>The machine's own file system.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public bool FileExists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public Stream OpenRead(string path, FileShare share) => new FileStream(path, FileMode.Open, FileAccess.Read, share);

    public void WriteAllBytes(string path, byte[] data) => File.WriteAllBytes(path, data);

    /// <summary>
    /// Throws an IOException if the file already exists, where Create empties it instead.
    /// </summary>
    public Stream CreateNew(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write);

    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public void FlushToDisk(Stream stream)
    {
        // For a FileStream this also makes the operating system write out its own buffers, which
        // ReplaceFile relies on before it renames the temporary file.
        if (stream is FileStream file)
            file.Flush(flushToDisk: true);
        else
            stream.Flush();
    }

    public void Delete(string path) => File.Delete(path);

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
