using Engine.Storage;
using Tools.Content;

namespace Desktop.Tests;

internal static class RepoPaths
{
    /// <summary>The repository's folder, found upward from the tests' output by its solution file.</summary>
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("Game.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>Builds the repository's content into <paramref name="folder"/> and makes it the built-in resources.</summary>
    public static void UseBuiltContent(string folder)
    {
        var builder = new ContentBuilder(Path.Combine(Root(), "content"), folder, TextWriter.Null);
        Assert.True(builder.Build(), string.Join("\n", builder.Errors));
        Resources.UseFolder(folder);
    }
}
