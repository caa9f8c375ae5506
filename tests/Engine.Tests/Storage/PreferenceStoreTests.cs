/*
 * Runs the preference store against a real JSON file in a temporary folder, through saves,
 * reopening, failed writes and damaged content. A typical test opens a store on _path, changes it,
 * saves, and reads the result back through a second store or from the raw file. The store writes
 * by way of a sibling ending in .tmp and moves unreadable content to one ending in .corrupt, so
 * the tests block or inspect those two paths. Warnings are counted through a log capture, and one
 * test drives the static Preferences through a headless host.
 */
using Engine.Log;
using Engine.Storage;
using TestSupport.Logging;
using TestSupport.Mutation;

namespace Engine.Tests.Storage;

[Collection(StaticStateCollection.Name)]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _path;

    /// <summary>
    /// Nothing creates the config folder here, so a first Save has to succeed without it.
    /// </summary>
    public PreferenceStoreTests() => _path = Path.Combine(_folder.Path, "config", "preferences.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheSavedFileIsReadableByItsOwnerAlone()
    {
        // Windows has no Unix file modes, and File.GetUnixFileMode throws there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        PreferenceStore store = PreferenceStore.Open(_path);
        store.SetString("cookie", "secret");
        Assert.True(store.Save());
        // The second save replaces an existing file, so the mode must hold for a replacement as
        // well as for a new file.
        store.SetString("cookie", "again");
        Assert.True(store.Save());

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_path));
    }

    [Fact]
    public void ValuesSurviveSaveAndReopen()
    {
        PreferenceStore store = PreferenceStore.Open(_path);
        store.SetInt("int", -7);
        store.SetFloat("float", 0.1f);
        store.SetString("string", "한국어 テキスト \"quoted\"");
        // One key is set as an int and then as a string. The later kind wins, so after reopening
        // GetInt finds no int under it and returns the fallback 5.
        store.SetInt("changes kind", 1);
        store.SetString("changes kind", "now text");
        store.SetInt("deleted", 3);
        store.DeleteKey("deleted");
        Assert.True(store.Save());

        PreferenceStore reopened = PreferenceStore.Open(_path);
        Assert.Equal(-7, reopened.GetInt("int"));
        Assert.Equal(0.1f, reopened.GetFloat("float"));
        Assert.Equal("한국어 テキスト \"quoted\"", reopened.GetString("string"));
        Assert.Equal("now text", reopened.GetString("changes kind"));
        Assert.Equal(5, reopened.GetInt("changes kind", 5));
        Assert.False(reopened.HasKey("deleted"));
        Assert.Equal(42, reopened.GetInt("missing", 42));
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void SaveReplacesTheFileWholeAndLeavesNoTemporaryFile()
    {
        PreferenceStore store = PreferenceStore.Open(_path);
        // Long content is followed by a very short one, so writing over the old bytes without
        // cutting the file would leave a run of x behind.
        store.SetString("a", new string('x', 10_000));
        Assert.True(store.Save());
        store.DeleteAll();
        store.SetInt("b", 1);
        Assert.True(store.Save());

        Assert.Equal(["preferences.json"], Directory.GetFiles(Path.GetDirectoryName(_path)!).Select(Path.GetFileName));
        Assert.DoesNotContain("xxxx", File.ReadAllText(_path));
    }

    [Fact]
    public void FailedSaveKeepsTheOldFile()
    {
        PreferenceStore store = PreferenceStore.Open(_path);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        string before = File.ReadAllText(_path);

        // A folder where the temporary file must go makes the write fail.
        Directory.CreateDirectory(_path + ".tmp");
        using CapturingLogSink log = EngineLog.Capture();
        store.SetInt("a", 2);
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllText(_path));
        // The store stays dirty after a failure, so the change is still known to be unsaved.
        Assert.True(store.IsDirty);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The frame loop's write: each change is on disk once its frame ends, a value set to what it holds writes
    /// nothing, and a failed write waits for the next change instead of warning at every frame.
    /// </summary>
    [Fact]
    public void ChangesAreWrittenAtTheEndOfTheirFrameAndAFailureWaitsForTheNextChange()
    {
        var host = new Engine.Hosting.HeadlessHost(new NoApplication());
        // Points the static Preferences at the test's file. The finally block undoes this even
        // when an assertion fails, or later tests would inherit the store.
        Preferences.Reset(PreferenceStore.Open(_path));
        try
        {
            host.Start();
            Preferences.SetString("auto", "guest");
            host.Step();
            Assert.Equal("guest", PreferenceStore.Open(_path).GetString("auto"));

            DateTime written = File.GetLastWriteTimeUtc(_path);
            // Moving the time back an hour makes any rewrite visible, however coarse the file
            // system's timestamps are.
            File.SetLastWriteTimeUtc(_path, written.AddHours(-1));
            Preferences.SetString("auto", "guest");
            host.Step();
            Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(_path));

            Directory.CreateDirectory(_path + ".tmp");
            using CapturingLogSink log = EngineLog.Capture();
            Preferences.SetInt("volume", 3);
            // Three frames pass with the write blocked, yet one warning is expected: the second
            // and third frame must not try again.
            host.Step(3);
            Assert.Single(log.Messages(LogLevel.Warning));
            Directory.Delete(_path + ".tmp");
            Preferences.SetInt("volume", 4);
            host.Step();
            // Both keys are checked because the failed write must not have cost the value saved
            // earlier.
            Assert.Equal((4, "guest"), (PreferenceStore.Open(_path).GetInt("volume"), PreferenceStore.Open(_path).GetString("auto")));
        }
        finally
        {
            host.Stop();
            Preferences.Reset();
        }
    }

    private sealed class NoApplication : Engine.Hosting.IApplication
    {
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": 5}")]
    [InlineData("")]
    [InlineData("{\"ints\": {\"\\uD800\": 1}}")]
    [InlineData("{\"strings\": {\"\\uDC00x\": \"a\"}}")]
    [InlineData("{\"ints\": {\"\u00FF\u00FE\": 1}}")] // written as Latin-1 below: not UTF-8
    public void UnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        // Latin-1 writes each character up to U+00FF as one byte, so the last case becomes the raw
        // bytes FF FE. Encoding it as UTF-8 would give valid two-byte sequences and test nothing.
        // The other cases are ASCII and come out the same either way.
        byte[] bytes = System.Text.Encoding.Latin1.GetBytes(content);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        File.WriteAllBytes(_path, bytes);
        using CapturingLogSink log = EngineLog.Capture();

        PreferenceStore store = PreferenceStore.Open(_path);

        Assert.False(store.HasKey("ints"));
        Assert.Equal(bytes, File.ReadAllBytes(_path + ".corrupt"));
        // The file is moved, not copied, which leaves the path free for the save below.
        Assert.False(File.Exists(_path));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(".corrupt", StringComparison.Ordinal));
        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        Assert.Equal(1, PreferenceStore.Open(_path).GetInt("fresh"));
    }

    [Fact]
    public void ValueOfTheWrongKindCostsOnlyItself()
    {
        // "bad" holds text and "half" a fraction among the ints. Each is dropped with its own
        // warning, which makes two, while "good" and the strings section load and the file stays
        // in place.
        _folder.Write("config/preferences.json", "{\"ints\": {\"good\": 3, \"bad\": \"text\", \"half\": 1.5}, \"strings\": {\"s\": \"ok\"}}");
        using CapturingLogSink log = EngineLog.Capture();

        PreferenceStore store = PreferenceStore.Open(_path);

        Assert.Equal(3, store.GetInt("good"));
        Assert.Equal("ok", store.GetString("s"));
        Assert.False(store.HasKey("bad"));
        Assert.False(store.HasKey("half"));
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count);
        Assert.False(File.Exists(_path + ".corrupt"));
    }

    [Fact]
    public void FloatsJsonCannotHoldAreRefused()
    {
        // This store has no path, as only values in memory matter here.
        var store = new PreferenceStore();
        using CapturingLogSink log = EngineLog.Capture();
        store.SetFloat("f", 2f);
        // JSON has no number for NaN. The refused call leaves the earlier 2 in place and logs one
        // warning.
        store.SetFloat("f", float.NaN);
        Assert.Equal(2f, store.GetFloat("f"));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void MalformedFilesNeverEscapeAndAlwaysLeaveAWorkingStore()
    {
        var original = PreferenceStore.Open(_path);
        original.SetInt("volume", 7);
        original.SetFloat("ratio", 0.5f);
        original.SetString("name", "한글 \"q\"");
        Assert.True(original.Save());
        byte[] sample = File.ReadAllBytes(_path);
        using var quiet = new QuietLog();

        MutationRun.Check(sample, bytes =>
        {
            File.WriteAllBytes(_path, bytes);
            PreferenceStore store = PreferenceStore.Open(_path);
            store.SetInt("fresh", 1);
            // Checks two rules for each variant: the store accepts and returns a value, and a file
            // set aside no longer exists under its first name. "fresh" is never saved, so the
            // store has no reason to create the file again.
            if (store.GetInt("fresh") != 1 || (File.Exists(_path + ".corrupt") && File.Exists(_path)))
                throw new InvalidOperationException("a malformed file left the store unusable or was not set aside");
            // Removes the copy so that the next variant is not judged by this one's leftovers.
            // File.Delete does nothing when the file is absent.
            File.Delete(_path + ".corrupt");
        }, new MutationOptions { Count = 2000, Tokens = MutationOptions.TextTokens("\\uD800", "null", "1e999", "{", "}", "\"") });
    }
}
