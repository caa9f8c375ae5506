/*
 * Builds a small resource tree and checks how ResourceFolder finds files in it: ignoring case,
 * with or without an extension, and only below its root. The constructor also writes a file beside
 * the root as bait for the escape test. That file lies outside the temporary folder, so Dispose
 * deletes it separately.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class ResourceFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ResourceFolder _resources;

    public ResourceFolderTests()
    {
        _folder.Write("UIData/Game_UID.bytes", "uid");
        _folder.Write("templates/spark.json", "{}");
        _folder.Write("sounds/hit.wav", "wav");
        _folder.Write("sounds/hit.ogg", "ogg");
        // The leading byte order mark must not show up in the loaded text.
        _folder.Write("text/bom.txt", "\uFEFF한국어");
        // The bait carries the temporary folder's own name, so runs with different folders do not
        // collide.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_folder.Path)!, "outside-" + Path.GetFileName(_folder.Path) + ".txt"), "secret");
        _resources = new ResourceFolder(_folder.Path);
    }

    public void Dispose()
    {
        File.Delete(Path.Combine(Path.GetDirectoryName(_folder.Path)!, "outside-" + Path.GetFileName(_folder.Path) + ".txt"));
        _folder.Dispose();
    }

    /// <summary>
    /// "sounds/hit" matches both hit.ogg and hit.wav, and the ogg file is expected; naming the
    /// extension selects the wav.
    /// </summary>
    [Theory]
    [InlineData("uidata/game_uid", "uid")]
    [InlineData("UIDATA/GAME_UID", "uid")]
    [InlineData("uidata/game_uid.bytes", "uid")]
    [InlineData("uidata\\game_uid", "uid")]
    [InlineData("./templates/Spark", "{}")]
    [InlineData("sounds/hit", "ogg")]
    [InlineData("sounds/hit.wav", "wav")]
    [InlineData("text/bom", "한국어")]
    public void FindsByPathIgnoringCaseAndExtension(string path, string expected)
    {
        Assert.Equal(expected, _resources.LoadText(path));
    }

    /// <summary>
    /// A folder, part of a file name, and a wrong extension all count as misses.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("uidata")]
    [InlineData("uidata/game")]
    [InlineData("templates/spark.png")]
    public void MissesGiveNull(string path)
    {
        Assert.Null(_resources.LoadBytes(path));
        Assert.False(_resources.Exists(path));
    }

    [Fact]
    public void AResourceReadAheadIsHandedOutOnceFromMemoryThenReadAgain()
    {
        _resources.ReadAhead("Sounds/Hit.wav");
        _resources.ReadAhead("sounds/missing");
        // The file changes after the read-ahead, so the first load must return the old "wav" from
        // memory and the second the new content from disk.
        _folder.Write("sounds/hit.wav", "new");

        Assert.Equal("wav", _resources.LoadText("SOUNDS/HIT.WAV"));
        Assert.Equal("new", _resources.LoadText("sounds/hit.wav"));
        Assert.Null(_resources.LoadBytes("sounds/missing"));
    }

    [Fact]
    public void PathsCannotLeaveTheFolder()
    {
        // The extension is left off on purpose: the lookup would supply .txt if the path were
        // allowed to climb out.
        string outside = "../outside-" + Path.GetFileName(_folder.Path);
        Assert.Null(_resources.LoadText(outside));
        Assert.Null(_resources.LoadText(Path.Combine(Path.GetDirectoryName(_folder.Path)!, "outside-" + Path.GetFileName(_folder.Path) + ".txt")));
    }

    [Fact]
    public void MissingFolderIsEmpty()
    {
        var none = new ResourceFolder(Path.Combine(_folder.Path, "nothing here"));
        Assert.Equal(0, none.Count);
        Assert.Null(none.LoadBytes("anything"));
    }
}
