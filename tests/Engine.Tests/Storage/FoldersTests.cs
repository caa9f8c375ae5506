/*
 * Checks which application names Folders accepts and how the per-user folders follow from the name
 * or from a root. Name and root are static, so the class shares the static-state collection and
 * resets Folders after each case.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

[Collection(StaticStateCollection.Name)]
public sealed class FoldersTests : IDisposable
{
    public void Dispose() => Folders.Reset();

    [Theory]
    [InlineData("fort", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("a/b", false)]
    public void ApplicationNameMustBeOneFolderName(string name, bool accepted)
    {
        Assert.Equal(accepted, Folders.SetApplicationName(name));
        // A refused name changes nothing: after "a/b" the default name still stands.
        Assert.Equal(accepted ? name : Folders.DefaultApplicationName, Folders.ApplicationName);
    }

    [Fact]
    public void PerUserFoldersAreSeparateAndCarryTheName()
    {
        Folders.SetApplicationName("fort");
        string[] folders = [Folders.Persistent, Folders.TemporaryCache, Folders.Config];
        Assert.Equal(3, folders.Distinct().Count());
        Assert.All(folders, f => Assert.Equal("fort", Path.GetFileName(f)));

        // Under an explicit root the last folder names are fixed, and "fort" no longer appears.
        Folders.UseRoot("/tmp/portable");
        Assert.Equal(["/tmp/portable/data", "/tmp/portable/cache", "/tmp/portable/config"], [Folders.Persistent, Folders.TemporaryCache, Folders.Config]);
    }
}
