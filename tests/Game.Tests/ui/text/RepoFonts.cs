/*
 * Reads font files from content/fonts by climbing from the test binaries' folder, so the result
 * does not depend on the working directory.
 */
namespace Game.Tests.ui.text;

/// <summary>The font sources of the repository, found from the test's own folder.</summary>
internal static class RepoFonts
{
    public static byte[] Read(string name) => File.ReadAllBytes(Path.Combine(Folder, name));

    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string fonts = Path.Combine(dir.FullName, "content", "fonts");
                // Both must be present, so a fonts folder without the solution file beside it is
                // passed over.
                if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")) && Directory.Exists(fonts))
                    return fonts;
            }
            throw new DirectoryNotFoundException("content/fonts above " + AppContext.BaseDirectory);
        }
    }
}
