using Engine.Storage;

namespace Game.Tests.road;

/// <summary>
/// The machine's file system with a cut at the n-th write: just before that operation the disk is copied as it
/// stands, and a file being written is copied with only the first half of its bytes, as a program killed in the
/// middle of the write leaves it. The operation itself then goes on (the run is dropped after the cut).
/// </summary>
internal sealed class CuttingFileSystem(int cutAt, Action<string?, byte[]?> cut) : IFileSystem
{
    private readonly DiskFileSystem m_kDisk = new();
    private int m_nWrites;

    public bool Cut { get; private set; }

    /// <summary>Counts a write; at the chosen one, cuts with the file and the bytes it was to hold.</summary>
    private void Write(string? path, byte[]? data)
    {
        if (Cut || ++m_nWrites != cutAt)
            return;
        Cut = true;
        cut(path, data);
    }

    public bool FileExists(string path) => m_kDisk.FileExists(path);

    public bool DirectoryExists(string path) => m_kDisk.DirectoryExists(path);

    public byte[] ReadAllBytes(string path) => m_kDisk.ReadAllBytes(path);

    public Stream OpenRead(string path, FileShare share) => m_kDisk.OpenRead(path, share);

    public void WriteAllBytes(string path, byte[] data)
    {
        Write(path, data);
        m_kDisk.WriteAllBytes(path, data);
    }

    public Stream CreateNew(string path) => new Recorded(this, path, m_kDisk.CreateNew(path));

    public Stream Create(string path) => new Recorded(this, path, m_kDisk.Create(path));

    public void FlushToDisk(Stream stream) => m_kDisk.FlushToDisk(stream is Recorded r ? r.Inner : stream);

    public void Delete(string path)
    {
        Write(null, null);
        m_kDisk.Delete(path);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        Write(null, null);
        m_kDisk.Move(source, destination, overwrite);
    }

    public void CreateDirectory(string path) => m_kDisk.CreateDirectory(path);

    /// <summary>A file written through a stream: the write counts when the stream closes, with all it was given.</summary>
    private sealed class Recorded(CuttingFileSystem owner, string path, Stream inner) : Stream
    {
        private readonly MemoryStream m_kCopy = new();

        public Stream Inner => inner;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => m_kCopy.Length;
        public override long Position { get => m_kCopy.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            m_kCopy.Write(buffer, offset, count);
            inner.Write(buffer, offset, count);
        }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                owner.Write(path, m_kCopy.ToArray());
                inner.Dispose();
            }
            base.Dispose(disposing);
        }
    }
}
