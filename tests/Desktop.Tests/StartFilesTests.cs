/*
 * Checks that a saved picture list yields only pictures that lie inside the content folder and can
 * be decoded.
 */
using Engine.Storage;
using Game.Desktop;

namespace Desktop.Tests;

public sealed class StartFilesTests : IDisposable
{
    private static readonly byte[] s_png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void TheLastStartsPicturesAreDecodedAheadAndTheirListReachesNothingOutsideTheContent()
    {
        string content = Path.Combine(_temp.Path, "content");
        Directory.CreateDirectory(Path.Combine(content, "data", "uiimages"));
        File.WriteAllBytes(Path.Combine(content, "data", "uiimages", "dot.png"), s_png);
        File.WriteAllText(Path.Combine(content, "data", "uiimages", "broken.png"), "not a picture");
        // A valid picture just above the content root: its bytes would decode, so only its path
        // can keep it out.
        File.WriteAllBytes(Path.Combine(_temp.Path, "outside.png"), s_png);
        string list = Path.Combine(_temp.Path, "start.pictures");
        // One good entry, then four that must drop out without an exception: a path that leaves
        // the content, undecodable bytes, a missing file and an empty line.
        File.WriteAllLines(list, ["data/uiimages/dot", "../outside", "data/uiimages/broken", "data/uiimages/missing", ""]);
        var resources = new ResourceFolder(content);

        var pictures = StartFiles.DecodePictures(resources, list);

        Assert.Equal(["data/uiimages/dot"], pictures.Keys);
        Assert.Equal((1, 1), (pictures["data/uiimages/dot"].Width, pictures["data/uiimages/dot"].Height));
        // A list file that does not exist gives an empty result.
        Assert.Empty(StartFiles.DecodePictures(resources, Path.Combine(_temp.Path, "no list")));
    }
}
