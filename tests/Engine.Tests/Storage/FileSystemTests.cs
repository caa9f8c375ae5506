using Engine.Storage;

namespace Engine.Tests.Storage;

[Collection(StaticStateCollection.Name)]
public sealed class FileSystemTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        FileSystem.Reset();
        _folder.Dispose();
    }

    private string At(string relative) => Path.Combine(_folder.Path, relative);

    [Fact]
    public void FilesAndFoldersRoundTripOnDisk()
    {
        string folder = At("a/b");
        string file = Path.Combine(folder, "data.bin");
        Assert.False(FileSystem.DirectoryExists(folder));

        FileSystem.CreateDirectory(folder);
        // Creating a folder that exists is no error. The first call also makes the missing parent
        // "a".
        FileSystem.CreateDirectory(folder);
        FileSystem.WriteAllBytes(file, [1, 2, 3]);

        Assert.True(FileSystem.DirectoryExists(folder));
        // The two existence checks keep files and folders apart: a path that exists as one is
        // absent for the other.
        Assert.False(FileSystem.FileExists(folder));
        Assert.True(FileSystem.FileExists(file));
        Assert.False(FileSystem.DirectoryExists(file));
        Assert.Equal([1, 2, 3], FileSystem.ReadAllBytes(file));
        // The stream has to be closed before the delete below, since an open file may refuse
        // deletion on Windows.
        using (Stream read = FileSystem.OpenRead(file))
        {
            Assert.Equal(3, read.Length);
            Assert.Equal(1, read.ReadByte());
        }

        FileSystem.Delete(file);
        // Deleting a file that is already gone passes silently, while reading it throws.
        FileSystem.Delete(file);
        Assert.False(FileSystem.FileExists(file));
        Assert.Throws<FileNotFoundException>(() => FileSystem.ReadAllBytes(file));
    }

    [Fact]
    public void CreateNewRefusesAnExistingFileWhileCreateReplacesItAlone()
    {
        string file = At("package");
        FileSystem.WriteAllBytes(file, [9, 9, 9, 9]);

        // Dispose matters if the call wrongly succeeds: the stream would otherwise hold the file
        // open and disturb the steps that follow.
        Assert.Throws<IOException>(() => FileSystem.CreateNew(file).Dispose());

        using (Stream output = FileSystem.Create(file))
        {
            // Nobody reads a file while it is being replaced.
            Assert.Throws<IOException>(() => FileSystem.OpenRead(file).Dispose());
            output.Write([5]);
            FileSystem.FlushToDisk(output);
        }

        // One byte is left of the former four, so Create cut the old content off instead of
        // writing over its start.
        Assert.Equal([5], FileSystem.ReadAllBytes(file));
    }

    [Fact]
    public void MoveReplacesTheDestinationOnlyWhenAsked()
    {
        string temp = At("store.tmp");
        string store = At("store");
        FileSystem.WriteAllBytes(temp, [2]);
        FileSystem.WriteAllBytes(store, [1]);

        // The refused move must leave both files in place, because the next line moves the same
        // source again.
        Assert.Throws<IOException>(() => FileSystem.Move(temp, store, overwrite: false));
        FileSystem.Move(temp, store, overwrite: true);

        Assert.False(FileSystem.FileExists(temp));
        Assert.Equal([2], FileSystem.ReadAllBytes(store));
    }

    [Fact]
    public void AStandInServesUntilReset()
    {
        string file = At("only-on-disk");
        FileSystem.WriteAllBytes(file, [1]);

        FileSystem.Use(new NothingThere());
        Assert.False(FileSystem.FileExists(file));

        FileSystem.Reset();
        Assert.True(FileSystem.FileExists(file));
    }

    [Fact]
    public void ReplaceFileLeavesTheOldFileWholeWhenTheWriteFails()
    {
        string file = At("data.bin");
        FileSystem.ReplaceFile(file, [1, 2, 3]);
        FileSystem.ReplaceFile(file, [4, 5]);
        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(file));

        FileSystem.Use(new FullDisk());
        // The failure comes at the flush, when the new bytes have been written. Had they gone
        // straight into data.bin, the old two bytes would be lost.
        Assert.Throws<IOException>(() => FileSystem.ReplaceFile(file, new byte[1000]));

        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(file));
        // The folder holds the target alone, so the failed attempt leaves no half-written file
        // behind.
        Assert.Equal(["data.bin"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    /// <summary>The disk, except that every flush fails as a full disk does, after the bytes went out.</summary>
    private sealed class FullDisk : IFileSystem
    {
        /// <summary>
        /// Does the real work for the other calls, so opening, writing and cleaning up after the
        /// failure happen on the actual disk.
        /// </summary>
        private readonly DiskFileSystem _disk = new();

        public bool FileExists(string path) => _disk.FileExists(path);

        public bool DirectoryExists(string path) => _disk.DirectoryExists(path);

        public byte[] ReadAllBytes(string path) => _disk.ReadAllBytes(path);

        public Stream OpenRead(string path, FileShare share) => _disk.OpenRead(path, share);

        public void WriteAllBytes(string path, byte[] data) => _disk.WriteAllBytes(path, data);

        public Stream CreateNew(string path) => _disk.CreateNew(path);

        public Stream Create(string path) => _disk.Create(path);

        public void FlushToDisk(Stream stream) => throw new IOException("No space left on device");

        public void Delete(string path) => _disk.Delete(path);

        public void Move(string source, string destination, bool overwrite) => _disk.Move(source, destination, overwrite);

        public void CreateDirectory(string path) => _disk.CreateDirectory(path);
    }

    /// <summary>A file system that holds nothing and refuses every write.</summary>
    private sealed class NothingThere : IFileSystem
    {
        public bool FileExists(string path) => false;

        public bool DirectoryExists(string path) => false;

        /// <summary>
        /// The null message makes the exception build its own text from the path.
        /// </summary>
        public byte[] ReadAllBytes(string path) => throw new FileNotFoundException(null, path);

        public Stream OpenRead(string path, FileShare share) => throw new FileNotFoundException(null, path);

        /// <summary>
        /// UnauthorizedAccessException does not derive from IOException, so code that catches just
        /// the latter lets this refusal through.
        /// </summary>
        public void WriteAllBytes(string path, byte[] data) => throw new UnauthorizedAccessException(path);

        public Stream CreateNew(string path) => throw new UnauthorizedAccessException(path);

        public Stream Create(string path) => throw new UnauthorizedAccessException(path);

        public void FlushToDisk(Stream stream) => stream.Flush();

        /// <summary>
        /// Does nothing, in keeping with the disk, where deleting a missing file is no error.
        /// </summary>
        public void Delete(string path)
        {
        }

        public void Move(string source, string destination, bool overwrite) => throw new FileNotFoundException(null, source);

        public void CreateDirectory(string path) => throw new UnauthorizedAccessException(path);
    }
}
