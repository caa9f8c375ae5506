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

    public void Write(LogLevel level, string message)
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
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_now():yyyy-MM-dd HH:mm:ss.fff} [{tag}] {message}"));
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
