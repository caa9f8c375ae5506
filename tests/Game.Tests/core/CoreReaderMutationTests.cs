/*
 * Each test builds a valid sample with the matching writer, then lets MutationRun.Check pass
 * altered copies to the reader. The lambdas assert nothing: return values are ignored, and a test
 * fails when Check sees an escaping exception, a runaway read or an excessive allocation. Readers
 * may therefore reject a variant in whatever way they report it, as long as they return. DllPlugin
 * keeps static state, so it is reset before and after each test.
 */
using TestSupport;
using System.IO.Compression;
using System.Text;
using Common;
using Game.Core;
using Game.Tests.core.packets;
using Game.Tests.core.zip;
using SharedDll;
using TestSupport.Logging;
using TestSupport.Mutation;
using ZipArchive = ZLib.ZipArchive;

namespace Game.Tests.core;

/// <summary>
/// The core library's readers of outside bytes (replies, cipher texts, zip archives, zlib buffers, package files)
/// take thousands of malformed variants of a valid sample: nothing escapes, nothing runs away, nothing allocates
/// what a header merely claims.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class CoreReaderMutationTests : IDisposable
{
    /// <summary>
    /// Silences the log for the length of each test, as rejected variants may each report
    /// something.
    /// </summary>
    private readonly QuietLog m_kLog = new();

    public CoreReaderMutationTests() => DllPlugin.Reset();

    public void Dispose()
    {
        DllPlugin.Reset();
        m_kLog.Dispose();
    }

    [Fact]
    public void Replies()
    {
        byte[] sample = PacketFixture.Reply(eCW.CW_LOGIN_REQ, eErrCode.SUCCESS, p =>
        {
            p.Write(3);
            for (int i = 0; i < 3; i++)
            {
                // The shift puts the set bits above the low 32, so the value needs all of the
                // 64-bit field.
                p.Write((long)i << 40);
                p.WriteUTF8("이름 " + i);
                p.Write(new DateTime(2026, 1, 2, 3, 4, 5));
            }
            p.WriteUnicode("텍스트");
            p.WriteASCII("ascii");
            // Length prefix for the four bytes that follow, read back below as
            // ReadBytes(ReadUInt16()).
            p.Write((ushort)4);
            p.Write([1, 2, 3, 4], 0, 4);
            p.Write(1.5);
            p.Write(2.5f);
        });

        MutationRun.Check(sample, bytes =>
        {
            var reader = new RecvWPacket(eCW.CW_LOGIN_REQ, bytes);
            // Two 16-bit values come before the body, whose first item is the count.
            reader.ReadUInt16();
            reader.ReadUInt16();
            // A count read from the data drives the loop, as in a reply handler; the handler stops at the end.
            int count = reader.ReadInt32();
            // A damaged count may be in the billions, and the check for remaining bytes then ends
            // the loop; a negative one skips it.
            for (int i = 0; i < count && reader.GetRemainPacket() > 0; i++)
            {
                reader.ReadInt64();
                reader.ReadUTF8();
                reader.ReadDateTime();
            }
            reader.ReadUnicode();
            reader.ReadASCII();
            reader.ReadBytes(reader.ReadUInt16());
            // The sample has no length here: these four bytes belong to the double 1.5. From this
            // point the reads no longer line up with what was written, which is intended to press
            // the reader near the end of its data.
            reader.ReadBytes(reader.ReadInt32());
            reader.ReadDouble();
            reader.ReadSingle();
            reader.ReadDDword();
            reader.ReadByte();
        });
    }

    [Fact]
    public void CipherTexts()
    {
        string cipher = Security.Encrypt("account-1234 한글")!;
        // The cipher is text, so it is mutated as UTF-8 bytes and decoded again. Invalid sequences
        // become replacement characters instead of throwing, so damaged text still reaches
        // Decrypt.
        MutationRun.Check(Encoding.UTF8.GetBytes(cipher), bytes =>
        {
            string text = Encoding.UTF8.GetString(bytes);
            Security.Decrypt(text);
            // A key comes from a reply too.
            Security.Encrypt("account", text);
            // A good cipher with a damaged key takes a different path from a damaged cipher.
            Security.Decrypt(cipher, text);
        }, new MutationOptions { Tokens = MutationOptions.TextTokens("[$]", "[-]", "[_]", "=", "\0") });

        using var crypt = new Crypt();
        byte[] sealedBytes = crypt.Encrypt(Encoding.UTF8.GetBytes("table block contents"))!;
        byte[] key = crypt.Key!, iv = crypt.Iv!;
        // Each call varies one argument and keeps the other two valid, so a rejected key cannot
        // hide a fault in handling the data or the IV.
        MutationRun.Check(sealedBytes, bytes =>
        {
            crypt.Decrypt(bytes, key, iv);
            crypt.Decrypt(sealedBytes, bytes, iv);
            crypt.Decrypt(sealedBytes, key, bytes);
        });
    }

    [Fact]
    public void ZipArchives()
    {
        // The last entry is stored, unlike the others, so that both ways of holding data are read.
        byte[] sample = new ZipTestWriter()
            .Add("a.txt", Encoding.ASCII.GetBytes("hello, fort"))
            .Add("b/c.bin", ZipTestWriter.Noise(300))
            .Add("d.txt", Encoding.ASCII.GetBytes("stored"), ZipTestWriter.Stored)
            .ToArray();

        MutationRun.Check(sample, bytes =>
        {
            var archive = new ZipArchive();
            archive.Open(bytes);
            // The entry count comes from the damaged archive, and each entry it claims is
            // extracted.
            for (int i = 0; i < archive.GetNoEntries(); i++)
            {
                archive.ExtractBuffer(i);
            }
            archive.Close();
        });
    }

    [Fact]
    public void ZlibBuffers()
    {
        byte[] content = ZipTestWriter.Noise(2000);
        var wrapped = new MemoryStream();
        // The stream has to be disposed before the bytes are taken, since that writes the final
        // block and the checksum.
        using (var z = new ZLibStream(wrapped, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(content);
        }
        // Exactly as large as the valid content, so a variant that expands to more has no room for
        // it.
        var output = new byte[content.Length];

        MutationRun.Check(wrapped.ToArray(), bytes => new ZipArchive().UnCompress(bytes.Length, bytes, output.Length, output));
    }

    [Fact]
    public void PackageFiles()
    {
        using var tempFolder = new TempFolder();
        string folder = tempFolder.Path;
        string path = Path.Combine(folder, "sample.nfs");
        // The package starts as an existing empty file, which DllFun_NFS_Start then opens.
        File.WriteAllBytes(path, []);
        nint store = DllPlugin.DllFun_NFS_Start(path);
        DllPlugin.DllFun_NFS_WriteFile(store, "a/one.bin", ZipTestWriter.Noise(100), 100);
        DllPlugin.DllFun_NFS_WriteFile(store, "두번째.txt", Encoding.UTF8.GetBytes("second"), 6);
        Assert.True(DllPlugin.DllFun_NFS_Flush(store));
        DllPlugin.DllFun_NFS_End(store);
        // The sample is taken only after the flush and the end call, so it holds the finished
        // package.
        byte[] sample = File.ReadAllBytes(path);

        string variantPath = Path.Combine(folder, "variant.nfs");
        MutationRun.Check(sample, bytes =>
        {
            File.WriteAllBytes(variantPath, bytes);
            nint handle = DllPlugin.DllFun_NFS_Start(variantPath);
            foreach (string name in new[] { "a/one.bin", "두번째.txt" })
            {
                int size = 0;
                int file = DllPlugin.DllFun_NFS_Open_n_FileSize(handle, name, ref size);
                // A negative result means the name could not be opened in this variant. Otherwise
                // the size reported from the damaged package sets the buffer length, so an
                // inflated claim shows up as a large allocation.
                if (file >= 0)
                {
                    DllPlugin.DllFun_NFS_Read_n_Close(handle, file, new byte[size], size);
                }
            }
            // Ends the handle for each variant, because the next one rewrites the same path.
            DllPlugin.DllFun_NFS_End(handle);
        }, new MutationOptions { Count = 2000 });
    }
}
