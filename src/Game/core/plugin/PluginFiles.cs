using Common;
using Engine.Storage;

namespace Game.Core;

/// <summary>File chores shared by the package store and the zip reader.</summary>
internal static class PluginFiles
{
    /// <summary>Deletes a file that must not stay; when it cannot go, the warning and the reason are logged.</summary>
    internal static void DeleteOrWarn(string path, string warning)
    {
        try
        {
            FileSystem.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.LogWarning(warning + path + ": " + e.Message);
        }
    }
}
