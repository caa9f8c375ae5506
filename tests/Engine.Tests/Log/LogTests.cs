/*
 * Checks that log lines reach the sinks added to the static EngineLog, and that the file sink
 * formats, stores and rotates them. Tests that add a sink of their own call EngineLog.Reset in a
 * finally block, so it does not stay for later tests.
 */
using Engine.Log;

namespace Engine.Tests.Log;

[Collection(StaticStateCollection.Name)]
public sealed class LogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TextsReachTheSinksUnchanged()
    {
        using CapturingLogSink log = EngineLog.Capture();
        EngineLog.Info("이미 등록된 RTTI:CINode");
        EngineLog.Warning("SpawnFailed:fx/hit");
        EngineLog.Error("새로등록: \"x\"");

        Assert.Equal(
            [(LogLevel.Info, "이미 등록된 RTTI:CINode"), (LogLevel.Warning, "SpawnFailed:fx/hit"), (LogLevel.Error, "새로등록: \"x\"")],
            log.Lines);
    }

    [Fact]
    public void ALineBuiltInABufferReachesEverySinkAsItsTextWould()
    {
        string path = Path.Combine(_folder.Path, "client.log");
        var date = new DateTime(2025, 1, 2, 3, 4, 5, 6);
        string[] texts = ["턴방어:row20001:0.35", new string('긴', 700)]; // within the file sink's own buffer and past it
        // The fixed clock makes the time stamps predictable, so whole lines can be compared.
        using var file = new FileLogSink(path, now: () => date);
        EngineLog.AddSink(file);
        try
        {
            using CapturingLogSink log = EngineLog.Capture();
            EngineLog.Info(texts[0].AsSpan());
            EngineLog.Write(LogLevel.Error, texts[1].AsSpan());

            Assert.Equal([(LogLevel.Info, texts[0]), (LogLevel.Error, texts[1])], log.Lines);
            // The file is read while the sink is still open, so a line must be in it by the time
            // the logging call returns.
            Assert.Equal($"2025-01-02 03:04:05.006 [I] {texts[0]}{Environment.NewLine}2025-01-02 03:04:05.006 [E] {texts[1]}{Environment.NewLine}",
                File.ReadAllText(path));
        }
        finally
        {
            EngineLog.Reset();
        }
    }

    [Fact]
    public void FileSinkWritesUtf8LinesAndRotates()
    {
        // The "logs" folder is not made here; the sink has to create it.
        string path = Path.Combine(_folder.Path, "logs", "client.log");
        var date = new DateTime(2025, 1, 2, 3, 4, 5, 6);
        using (var sink = new FileLogSink(path, maxBytes: 1024, now: () => date))
        {
            sink.Write(LogLevel.Warning, "경고 첫 줄");
            Assert.Equal("2025-01-02 03:04:05.006 [W] 경고 첫 줄" + Environment.NewLine, File.ReadAllText(path));

            // Each line takes at least 76 bytes, so forty come to over 3000 and pass the 1024
            // limit more than once.
            for (int i = 0; i < 40; i++)
            {
                sink.Write(LogLevel.Info, $"line {i} " + new string('.', 40));
            }
        }

        Assert.True(File.Exists(path + ".1"));
        // A file is moved aside only once it has reached the limit, so the rotated one is never
        // shorter than that, while the current one stays below it.
        Assert.True(new FileInfo(path + ".1").Length >= 1024);
        Assert.True(new FileInfo(path).Length < 1024);
        Assert.EndsWith("line 39 " + new string('.', 40) + Environment.NewLine, File.ReadAllText(path));
    }

    [Fact]
    public void FailingSinkDoesNotStopTheOthers()
    {
        EngineLog.AddSink(new ThrowingSink());
        try
        {
            using CapturingLogSink log = EngineLog.Capture();
            EngineLog.Error("still here");
            // A single line also shows that the failure adds no line of its own here.
            Assert.Single(log.Lines);
        }
        finally
        {
            EngineLog.Reset();
        }
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("disk full");
    }
}
