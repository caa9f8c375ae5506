using System.Buffers;
using System.Globalization;
using System.Text;

namespace Engine.Log;

/// <summary>
/// Appends lines with the clock's date and the level to a file, flushed line by line so a crash keeps what came
/// before it. When the file passes <see cref="MaxBytes"/> it is renamed to "&lt;name&gt;.1" (replacing the older
/// one) and a new file begins, so the log never holds more than about twice that.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly Func<DateTime> _now;
    private StreamWriter? _writer;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, Func<DateTime>? now = null)
    {
        FilePath = Path.GetFullPath(path);
        MaxBytes = Math.Max(1024, maxBytes);
        _now = now ?? (() => Time.EngineTime.Now);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        Open();
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (_writer is null)
        {
            return;
        }

        char tag = level switch
        {
            LogLevel.Warning => 'W',
            LogLevel.Error => 'E',
            _ => 'I',
        };

        // The whole line in one buffer, written at once: the writer flushes each write, and a line is one flush.
        const int head = 28;
        char[]? rented = null;
        Span<char> line = message.Length <= 512 - head ? stackalloc char[512] : (rented = ArrayPool<char>.Shared.Rent(message.Length + head));
        try
        {
            _now().TryFormat(line, out int n, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            line[n++] = ' ';
            line[n++] = '[';
            line[n++] = tag;
            line[n++] = ']';
            line[n++] = ' ';
            message.CopyTo(line[n..]);
            _writer.WriteLine(line[..(n + message.Length)]);
        }
        finally
        {
            if (rented != null)
            {
                ArrayPool<char>.Shared.Return(rented);
            }
        }

        if (_writer.BaseStream.Length >= MaxBytes)
        {
            Rotate();
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    private void Open()
    {
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        try
        {
            File.Move(FilePath, FilePath + ".1", overwrite: true);
        }
        finally
        {
            // Even when the old file cannot be moved, keep logging into it rather than going silent.
            Open();
        }
    }
}
