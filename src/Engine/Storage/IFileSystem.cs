namespace Engine.Storage;

/// <summary>
/// The file operations the game uses on its data folders. Errors are the ones of <see cref="System.IO"/>
/// (<see cref="IOException"/>, <see cref="UnauthorizedAccessException"/> and their kin), so the game's own
/// handling of them works the same whichever file system stands behind it.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    bool DirectoryExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>An existing file for reading; <paramref name="share"/> says what others may do with it meanwhile.</summary>
    Stream OpenRead(string path, FileShare share);

    /// <summary>Creates or replaces the file with all of <paramref name="data"/>.</summary>
    void WriteAllBytes(string path, byte[] data);

    /// <summary>A new file for writing; fails when one of that name exists.</summary>
    Stream CreateNew(string path);

    /// <summary>A file for writing that nobody else may open meanwhile, replacing one of that name.</summary>
    Stream Create(string path);

    /// <summary>Flushes what was written to <paramref name="stream"/> down to the disk, not only to the system.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Deletes the file; a missing file is no error.</summary>
    void Delete(string path);

    /// <summary>Renames a file, replacing the destination when <paramref name="overwrite"/> is set.</summary>
    void Move(string source, string destination, bool overwrite);

    /// <summary>Makes the folder and its missing parents; an existing folder is no error.</summary>
    void CreateDirectory(string path);
}
