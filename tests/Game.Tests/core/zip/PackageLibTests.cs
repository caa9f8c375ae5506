/*
 * Exercises PackageLib, which keeps many named files inside one package file on disk. Writes and
 * deletes stay pending on the open package until it is closed, when the new package is written to
 * a .tmp file that replaces the old one. Reading takes two calls, one for a handle and size and
 * one for the whole content. The tests cover reopening, misuse, damaged packages and an
 * interrupted write, and reset the static handle table before and after each test.
 */
using TestSupport;
using System.Text;
using Common;
using Game.Core;

namespace Game.Tests.core.zip;

/// <summary>Packages are handles in the plug-in's static table, so these run one at a time.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PackageLibTests : IDisposable
{
    private readonly TempFolder m_root = new();
    private readonly string m_path;

    public PackageLibTests()
    {
        DllPlugin.Reset();
        m_path = Path.Combine(m_root.Path, "data");
    }

    public void Dispose()
    {
        DllPlugin.Reset();
        m_root.Dispose();
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Reads one file the way the package back end does: size first, then the whole file.</summary>
    private static byte[]? Read(PackageLib package, string name)
    {
        // An unlikely start value, to show that a failed open leaves the caller's size untouched.
        int size = -7;
        int handle = package.Open_n_FileSize(name, ref size);
        if (handle == -1)
        {
            Assert.Equal(-7, size);
            return null;
        }
        var buffer = new byte[size];
        // Gives the handle up as well, so nothing is left to close.
        Assert.True(package.Read_n_Close(handle, buffer, size));
        return buffer;
    }

    private PackageLib OpenNew()
    {
        // Open refuses a path that does not exist, but takes a file of zero bytes as an empty
        // package.
        File.WriteAllBytes(m_path, []);
        var package = new PackageLib();
        Assert.True(package.Open(m_path));
        return package;
    }

    [Fact]
    public void FilesSurviveClosingAndReopening()
    {
        var big = ZipTestWriter.Noise(200_000);
        var package = OpenNew();
        // The length argument decides what is stored: the first 7 bytes are {"a":1} and the rest
        // is dropped.
        Assert.True(package.WriteFile("config/a.json", Bytes("{\"a\":1} and more"), 7));
        Assert.True(package.WriteFile("img/big.png", big, big.Length));
        Assert.True(package.WriteFile("gone.txt", Bytes("x"), 1));
        Assert.True(package.WriteFile("empty", [], 0));
        Assert.True(package.DeleteFile("gone.txt"));
        // The name is already gone, so a second delete reports false.
        Assert.False(package.DeleteFile("gone.txt"));
        // Pending files read back before anything is written to disk.
        Assert.Equal(Bytes("{\"a\":1}"), Read(package, "config/a.json"));
        package.Close();

        // A second session changes one file; the others are carried over from the file.
        Assert.True(package.Open(m_path));
        // Writing an existing name replaces its content.
        Assert.True(package.WriteFile("config/a.json", Bytes("{\"a\":2}"), 7));
        Assert.True(package.WriteFile("名前/ü.txt", Bytes("unicode"), 7));
        package.Close();

        Assert.True(package.Open(m_path));
        Assert.Equal(Bytes("{\"a\":2}"), Read(package, "config/a.json"));
        Assert.Equal(big, Read(package, "img/big.png"));
        // A stored empty file reads as an empty array; null would mean it is not there.
        Assert.Empty(Assert.IsType<byte[]>(Read(package, "empty")));
        Assert.Equal(Bytes("unicode"), Read(package, "名前/ü.txt"));
        Assert.Null(Read(package, "gone.txt"));
        // Names are case-sensitive.
        Assert.Null(Read(package, "IMG/big.png"));
        package.Close();
        // The temporary file must not outlive a finished flush.
        Assert.False(File.Exists(m_path + ".tmp"));
    }

    [Fact]
    public void NothingWorksWithoutAnOpenPackage()
    {
        var package = new PackageLib();
        int size = 0;
        Assert.False(package.Open(null));
        Assert.False(package.Open(""));
        Assert.False(package.Open(m_path));
        // A failed open must not create the file.
        Assert.False(File.Exists(m_path));
        // 0 is the handle value that means no open package.
        Assert.Equal(0, package.m_nfs);
        Assert.False(package.WriteFile("a", [1], 1));
        Assert.False(package.DeleteFile("a"));
        Assert.Equal(-1, package.Open_n_FileSize("a", ref size));
        Assert.False(package.Read_n_Close(0, new byte[4], 4));

        // IsExist looks at the file system, package or not.
        Assert.False(package.IsExist(m_path));
        File.WriteAllBytes(m_path, []);
        Assert.True(package.IsExist(m_path));
    }

    [Fact]
    public void CloseTwiceAndReopenWhileOpen()
    {
        var package = OpenNew();
        nint first = package.m_nfs;
        Assert.True(package.WriteFile("a", [1, 2], 2));
        // Opens without closing first, so the pending write of "a" must reach the disk before the
        // file is read again.
        Assert.True(package.Open(m_path));
        Assert.NotEqual(first, package.m_nfs);
        // Opening again closed the old package, and closing writes it.
        Assert.Equal(new byte[] { 1, 2 }, Read(package, "a"));
        // The old handle is dead, so flushing it fails instead of touching the new package.
        Assert.False(DllPlugin.DllFun_NFS_Flush(first));

        package.Close();
        package.Close();
        // The second Close found handle 0 and did no harm to the written file.
        Assert.Equal(0, package.m_nfs);
        Assert.True(package.Open(m_path));
        Assert.Equal(new byte[] { 1, 2 }, Read(package, "a"));
    }

    [Fact]
    public void FileHandlesAreReadOnceAndWhole()
    {
        var package = OpenNew();
        Assert.True(package.WriteFile("a", [1, 2, 3], 3));
        // Refused, as 4 bytes are claimed from an array of 3. An empty name is refused too.
        Assert.False(package.WriteFile("b", [1, 2, 3], 4));
        Assert.False(package.WriteFile("", [1], 1));
        package.Close();
        Assert.True(package.Open(m_path));

        int size = 0;
        int handle = package.Open_n_FileSize("a", ref size);
        Assert.Equal(3, size);
        // The buffer is too small, but the failed read still uses up the handle, which is why the
        // next call fails with a buffer that fits.
        Assert.False(package.Read_n_Close(handle, new byte[2], 3));
        Assert.False(package.Read_n_Close(handle, new byte[3], 3));
        handle = package.Open_n_FileSize("a", ref size);
        // Asking for 2 of the 3 bytes fails, as partial reads are not allowed. A larger buffer is
        // fine when the size matches.
        Assert.False(package.Read_n_Close(handle, new byte[3], 2));
        handle = package.Open_n_FileSize("a", ref size);
        Assert.True(package.Read_n_Close(handle, new byte[10], 3));
        Assert.False(package.Read_n_Close(handle + 100, new byte[10], 3));
    }

    /// <summary>
    /// Ways a package file can be left by a crash or a bad disk: each is refused whole, and the file is left as it
    /// was for whoever looks at it next.
    /// </summary>
    public static TheoryData<string> DamageCases => new() { "header cut", "index cut", "content cut", "bytes after the end", "index changed", "not a package" };

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void DamagedPackagesDoNotOpen(string damage)
    {
        var package = OpenNew();
        Assert.True(package.WriteFile("a.txt", Bytes("first file"), 10));
        Assert.True(package.WriteFile("b.txt", Bytes("second"), 6));
        package.Close();
        byte[] whole = File.ReadAllBytes(m_path);
        // The flipped byte keeps the length right, so a check of sizes alone would miss it; the
        // other cases change the length or the whole content.
        byte[] damaged = damage switch
        {
            "header cut" => whole[..10],
            "index cut" => whole[..20],
            "content cut" => whole[..^1],
            "bytes after the end" => [.. whole, 0],
            "index changed" => Flip(whole, 18),
            _ => Bytes("not a package at all"),
        };
        File.WriteAllBytes(m_path, damaged);
        using var log = new LogCapture();

        Assert.False(package.Open(m_path));
        log.AssertError("package damaged: " + m_path);
        Assert.Equal(0, package.m_nfs);
        // Byte for byte the same, so a refused open neither repairs nor truncates the file.
        Assert.Equal(damaged, File.ReadAllBytes(m_path));
    }

    [Fact]
    public void DamagedContentFailsItsRead()
    {
        var package = OpenNew();
        Assert.True(package.WriteFile("a.txt", Bytes("first file"), 10));
        package.Close();
        byte[] bytes = File.ReadAllBytes(m_path);
        // The last byte belongs to the content and not the index. Open therefore still succeeds,
        // and the damage shows when the file is read.
        File.WriteAllBytes(m_path, Flip(bytes, bytes.Length - 1));

        Assert.True(package.Open(m_path));
        int size = 0;
        int handle = package.Open_n_FileSize("a.txt", ref size);
        using var log = new LogCapture();
        Assert.False(package.Read_n_Close(handle, new byte[size], size));
        log.AssertError("package content damaged: " + m_path + ": a.txt");
    }

    [Fact]
    public void AWriteCutShortLeavesTheOldPackage()
    {
        var package = OpenNew();
        Assert.True(package.WriteFile("a.txt", Bytes("old"), 3));
        package.Close();
        byte[] old = File.ReadAllBytes(m_path);

        // A crash in the middle of a flush leaves the new package half written beside the old one.
        Assert.True(package.Open(m_path));
        Assert.True(package.WriteFile("a.txt", Bytes("new content"), 11));
        // Noise hardly compresses, which keeps the new package well over the 100 bytes cut from it
        // below.
        Assert.True(package.WriteFile("b.txt", ZipTestWriter.Noise(5000), 5000));
        package.Close();
        // Rebuilds the state after a crash: the first 100 bytes of the new package become the .tmp
        // file, and then the old package is put back. The order matters, because the new bytes are
        // read from the path that is overwritten next.
        File.WriteAllBytes(m_path + ".tmp", File.ReadAllBytes(m_path)[..100]);
        File.WriteAllBytes(m_path, old);

        // Opening must ignore the leftover, so "a.txt" is still old and "b.txt" does not exist.
        Assert.True(package.Open(m_path));
        Assert.Equal(Bytes("old"), Read(package, "a.txt"));
        Assert.Null(Read(package, "b.txt"));
        // The next flush writes over the leftover and replaces the package.
        Assert.True(package.WriteFile("c.txt", Bytes("c"), 1));
        package.Close();
        Assert.False(File.Exists(m_path + ".tmp"));
        Assert.True(package.Open(m_path));
        Assert.Equal(Bytes("old"), Read(package, "a.txt"));
        Assert.Equal(Bytes("c"), Read(package, "c.txt"));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // Flipping one bit always changes the byte, whatever it was. Working on a copy keeps the
        // caller's array intact for comparison.
        copy[at] ^= 0x40;
        return copy;
    }
}
