/*
 * Opens asset archives from zip bytes built in memory and checks listing, loading, unloading and
 * the refusal of bad input. Zip makes valid archives and ClaimingSize falsifies the sizes in their
 * headers. Failures are expected as a false result or an Error text, not as exceptions. One test
 * replaces the static web transport, so Dispose resets it after each test.
 */
using System.IO.Compression;
using System.Text;
using Engine.Net;
using TestSupport.Mutation;

namespace Engine.Tests.Net;

[Collection(StaticStateCollection.Name)]
public sealed class AssetArchiveTests : IDisposable
{
    public void Dispose() => WebTransports.Reset();

    internal static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var stream = new MemoryStream();
        // The zip's central directory is written when the ZipArchive is disposed, so this block
        // must end before the bytes are taken.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                // Disposed on each pass, because a ZipArchive in create mode allows only one entry
                // to be open for writing at a time.
                using var writer = new StreamWriter(zip.CreateEntry(name).Open());
                writer.Write(text);
            }
        }

        return stream.ToArray();
    }

    [Fact]
    public void AssetsComeInArchiveOrderAndUnloadEmptiesWhatWasLoaded()
    {
        byte[] bytes = Zip(("music/Theme.ogg", "theme"), ("dir/", ""), ("b.txt", "bee"));
        Assert.True(AssetArchive.TryOpen(bytes, "bgm.bundle", out var archive, out var error));
        Assert.Null(error);

        // The folder entry "dir/" is no asset and is left out; the first of the remaining names is
        // the main asset.
        Assert.Equal(["music/Theme.ogg", "b.txt"], archive!.GetAllAssetNames());
        Assert.Equal("music/Theme.ogg", archive.MainAssetName);
        var main = archive.LoadMainAsset()!;
        Assert.Equal("theme", Encoding.UTF8.GetString(main.Bytes.Span));
        // Names are matched without regard to case.
        Assert.NotNull(archive.LoadAsset("MUSIC/theme.OGG"));
        Assert.Null(archive.LoadAsset("missing"));

        // With true, assets already handed out lose their bytes as well, and the archive itself
        // answers null from then on.
        archive.Unload(true);
        Assert.True(main.IsUnloaded);
        Assert.True(main.Bytes.IsEmpty);
        Assert.Null(archive.MainAssetName);
        Assert.Null(archive.LoadAsset("b.txt"));
    }

    // Writes a claimed content size into every local and central header of the archive.
    private static byte[] ClaimingSize(byte[] zip, uint size)
    {
        // The fixed part of a local header is 30 bytes long, so both writes below, ending at 26
        // and 28, stay inside the array.
        for (int at = 0; at + 30 <= zip.Length; at++)
        {
            // PK 3 4 opens a local header, with the content size at offset 22; PK 1 2 opens a
            // central one, with it at offset 24.
            if (zip[at] == 0x50 && zip[at + 1] == 0x4B && zip[at + 2] == 3 && zip[at + 3] == 4)
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(at + 22), size);
            if (zip[at] == 0x50 && zip[at + 1] == 0x4B && zip[at + 2] == 1 && zip[at + 3] == 2)
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(at + 24), size);
        }
        return zip;
    }

    /// <summary>
    /// The content is 100 bytes. The two huge sizes are refused for the claim itself, while 900 is
    /// modest enough to be tried and fails when the content runs out.
    /// </summary>
    [Theory]
    [InlineData(0x7FFF_FFF0u, "claims")]
    [InlineData(1_600_000_000u, "claims")]
    [InlineData(900u, "ends after")]
    public void AnEntryWhoseClaimedSizeIsNotItsContentFailsWithoutTakingTheMemory(uint claimed, string reason)
    {
        byte[] zip = ClaimingSize(Zip(("a.txt", new string('x', 100))), claimed);
        // Taken after the zip is built, so only the open is measured. At most 1 MiB may be
        // allocated on this thread, far below the huge claims.
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.False(AssetArchive.TryOpen(zip, "big.bundle", out var archive, out var error));

        Assert.Null(archive);
        Assert.Contains(reason, error);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public async Task AFailedOpenStillEndsTheRequestWithItsReason()
    {
        byte[] zip = ClaimingSize(Zip(("a.txt", "aaa")), 0x7FFF_FFF0u);

        AssetArchiveRequest request = AssetArchive.LoadFromMemoryAsync(zip, "big.bundle");
        // The await does not throw: the failure arrives as a null archive and a text in Error.
        await request.Completion;

        Assert.True(request.IsDone);
        Assert.Null(request.AssetArchive);
        Assert.Contains("claims", request.Error);
    }

    [Fact]
    public void MalformedArchivesNeverEscapeOrAllocateWhatTheyClaim()
    {
        byte[] sample = Zip(("main.txt", "the main asset"), ("b/c.bin", new string('q', 200)), ("d.txt", "d"));

        // The result is ignored, since a mutated archive may still be a valid one.
        MutationRun.Check(sample, bytes => AssetArchive.TryOpen(bytes, "mutated", out _, out _));
    }

    [Fact]
    public void UnloadWithoutObjectsKeepsLoadedAssets()
    {
        AssetArchive.TryOpen(Zip(("a", "x")), "a", out var archive, out _);
        var asset = archive!.LoadAsset("a")!;
        // With false, an asset that was already loaded keeps its content, here the single byte of
        // "x".
        archive.Unload(false);
        Assert.False(asset.IsUnloaded);
        Assert.Equal(1, asset.Bytes.Length);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    public void BytesThatAreNoZipGiveAReasonInsteadOfAnException(byte[] bytes)
    {
        Assert.False(AssetArchive.TryOpen(bytes, "bad.bin", out var archive, out var error));
        Assert.Null(archive);
        Assert.StartsWith("bad.bin: not an asset archive", error);
    }

    [Fact]
    public async Task ArchivesOpenFromMemoryAndFromADownload()
    {
        var request = AssetArchive.LoadFromMemoryAsync(Zip(("only", "1")), "mem");
        await request.Completion;
        Assert.True(request.IsDone);
        Assert.Equal(["only"], request.AssetArchive!.GetAllAssetNames());

        var failed = AssetArchive.LoadFromMemoryAsync([0], "mem");
        await failed.Completion;
        Assert.Null(failed.AssetArchive);
        Assert.NotNull(failed.Error);

        WebTransports.Web = new ScriptedTransport((_, _) => WebResponse.Ok(Zip(("x", "y"))));
        using var download = WebRequest.Get("http://cdn.test/a.bundle");
        // Before the request is sent there is no archive to give.
        Assert.Null(download.AssetArchive);
        download.Send();
        await download.Completion;
        // Two reads give the same object, so the download is opened once and kept.
        Assert.Same(download.AssetArchive, download.AssetArchive);
        Assert.Equal("x", download.AssetArchive!.MainAssetName);
    }
}
