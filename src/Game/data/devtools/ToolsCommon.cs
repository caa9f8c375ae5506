using System.Text;
using Engine.Objects;
using Engine.Storage;
using Game.Core;
using UILib;

namespace Game.Data;

/// <summary>Writes records of the authoring tree as JSON files and reads a folder of them back.</summary>
public class ToolsCommon : Component
{
    /// <summary>The folder the tools write under: the application's data folder.</summary>
    public static string DataFolder => PlatformDependency.Host.ApplicationDataPath;

    /// <summary>Writes the record as data folder + <paramref name="middlePath"/> + <paramref name="name"/> + ".json", replacing a file there.</summary>
    public void Export(object state, string name, string middlePath)
    {
        string szFolder = DataFolder + middlePath;
        ForceDirectory(szFolder);
        // Written beside and renamed over: a failed write keeps the authoring file that was there.
        FileSystem.ReplaceFile(szFolder + name + ".json", Encoding.UTF8.GetBytes(TQUtil.JsonEncode(state, "", false, false)));
    }

    /// <summary>The records of every ".json" file directly in <paramref name="root"/>, in name order; files that do not convert are left out.</summary>
    public List<T> Import<T>(string root)
    {
        var list = new List<T>();
        if (!Directory.Exists(root))
            return list;
        foreach (string file in Directory.EnumerateFiles(root).Order(StringComparer.Ordinal))
        {
            if (!file.Replace('\\', '/').EndsWith(".json", StringComparison.Ordinal))
                continue;
            var kRecord = TQUtil.CastValue<T>(TQUtil.JsonDecode(Encoding.UTF8.GetString(FileSystem.ReadAllBytes(file))));
            if (kRecord != null)
                list.Add(kRecord);
        }
        return list;
    }

    /// <summary>Makes the folder with its missing parents; true when it exists afterwards.</summary>
    public static bool ForceDirectory(string directory) => PlatformDependency.ForceDirectory(directory);
}
