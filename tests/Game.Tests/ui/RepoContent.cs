using Engine.Storage;
using Game.Tests.ui.text;
using Tools.Content;

namespace Game.Tests.ui;

/// <summary>The repository's content, built into a scratch folder by the content build.</summary>
internal static class RepoContent
{
    /// <summary>Builds the repository's content into <paramref name="built"/> and reads the built-in resources there.</summary>
    public static void UseBuiltContent(string built)
    {
        var builder = new ContentBuilder(Path.GetDirectoryName(RepoFonts.Folder)!, built, TextWriter.Null);
        Assert.True(builder.Build(), string.Join("\n", builder.Errors));
        Resources.UseFolder(built);
    }
}
