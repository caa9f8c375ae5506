using Engine.Statics;

namespace Engine.Storage;

/// <summary>
/// The file system the game reads and writes its data folders through. It is the machine's own; a test puts
/// another in place with <see cref="Use"/> and calls <see cref="Reset"/> afterwards.
/// </summary>
public static class FileSystem
{
    private static readonly IFileSystem DefaultFileSystem = new DiskFileSystem();

    public static IFileSystem Current { get; private set; } = DefaultFileSystem;

    public static void Use(IFileSystem fileSystem)
    {
        ArgumentNullException.ThrowIfNull(fileSystem);
        Current = fileSystem;
    }

    /// <summary>Back to the machine's file system; the reset path for tests.</summary>
    [StaticReset]
    public static void Reset() => Current = DefaultFileSystem;

    public static bool FileExists(string path) => Current.FileExists(path);

    public static bool DirectoryExists(string path) => Current.DirectoryExists(path);

    public static byte[] ReadAllBytes(string path) => Current.ReadAllBytes(path);

    /// <inheritdoc cref="IFileSystem.OpenRead"/>
    public static Stream OpenRead(string path, FileShare share = FileShare.Read) => Current.OpenRead(path, share);

    /// <inheritdoc cref="IFileSystem.WriteAllBytes"/>
    public static void WriteAllBytes(string path, byte[] data) => Current.WriteAllBytes(path, data);

    /// <inheritdoc cref="IFileSystem.CreateNew"/>
    public static Stream CreateNew(string path) => Current.CreateNew(path);

    /// <inheritdoc cref="IFileSystem.Create"/>
    public static Stream Create(string path) => Current.Create(path);

    /// <inheritdoc cref="IFileSystem.FlushToDisk"/>
    public static void FlushToDisk(Stream stream) => Current.FlushToDisk(stream);

    /// <inheritdoc cref="IFileSystem.Delete"/>
    public static void Delete(string path) => Current.Delete(path);

    /// <inheritdoc cref="IFileSystem.Move"/>
    public static void Move(string source, string destination, bool overwrite) => Current.Move(source, destination, overwrite);

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="data"/> so that a failure at any point
    /// leaves the old file as it was: the bytes go to "&lt;path&gt;.tmp" beside it, are flushed to disk, and that file
    /// is renamed over the old one. Writing in place (or deleting first) would leave a cut file that later reads
    /// take as whole. Throws what the file system throws; the temporary file is removed on failure.
    /// </summary>
    public static void ReplaceFile(string path, ReadOnlySpan<byte> data)
    {
        string temporary = path + ".tmp";
        try
        {
            using (Stream stream = Create(temporary))
            {
                stream.Write(data);
                FlushToDisk(stream);
            }

            Move(temporary, path, overwrite: true);
        }
        catch
        {
            try
            {
                if (FileExists(temporary))
                    Delete(temporary);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left behind; the next write replaces it.
            }

            throw;
        }
    }

    /// <inheritdoc cref="IFileSystem.CreateDirectory"/>
    public static void CreateDirectory(string path) => Current.CreateDirectory(path);
}
