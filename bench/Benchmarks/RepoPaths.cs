namespace Benchmarks;

/// <summary>Where the repository is, for benchmarks that read its content.</summary>
internal static class RepoPaths
{
    /// <summary>The nearest folder above the benchmark program that holds "Game.slnx".</summary>
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
                return dir.FullName;
        }

        throw new DirectoryNotFoundException("the repository root (Game.slnx) is not above " + AppContext.BaseDirectory);
    }
}
