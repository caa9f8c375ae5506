using Engine.Statics;

namespace Engine.Rendering;

/// <summary>
/// The named sorting layers in drawing order, "Default" first unless the application gives its own list. A renderer
/// on a layer that is not in the list sorts as "Default".
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    private static string[] s_names = [DefaultName];

    /// <summary>Bumped when the list changes, so renderers know to look their layer up again.</summary>
    internal static int Version { get; private set; }

    public static IReadOnlyList<string> Names => s_names;

    /// <summary>Sets the layers, earliest drawn first; "Default" is kept where given, else put first.</summary>
    public static void SetLayers(params string[] names)
    {
        List<string> list = [.. names.Where(n => !string.IsNullOrEmpty(n)).Distinct(StringComparer.Ordinal)];
        if (!list.Contains(DefaultName))
        {
            list.Insert(0, DefaultName);
        }

        s_names = [.. list];
        Version++;
        DrawChanges.Note();
    }

    /// <summary>The drawing rank of the layer relative to "Default" (0): below it negative, above it positive.</summary>
    public static int RankOf(string? name)
    {
        int defaultIndex = Array.IndexOf(s_names, DefaultName);
        int index = name is null ? -1 : Array.IndexOf(s_names, name);
        return (index < 0 ? defaultIndex : index) - defaultIndex;
    }

    /// <summary>Back to "Default" alone; the reset path for tests.</summary>
    [StaticReset]
    public static void Reset()
    {
        s_names = [DefaultName];
        Version++;
        DrawChanges.Note();
    }
}
