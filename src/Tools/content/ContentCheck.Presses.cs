using Engine.Hosting;
using Engine.Log;
using Engine.Statics;
using Engine.Storage;
using Game.Shell;
using UILib;

namespace Tools.Content;

public sealed partial class ContentCheck
{
    /// <summary>
    /// Starts the game headless over the content built into a scratch folder, as the program starts, and loads
    /// every layout into its scene: each button and check box a scene answers, and every one of a window file or
    /// a sample scene (whoever answers those is not in the layout), must be reached by a press at its middle
    /// through the pointer's own routing.
    /// </summary>
    private void CheckPresses()
    {
        string scratch = Path.Combine(Path.GetTempPath(), "content-check-" + Guid.NewGuid().ToString("N"));
        var builder = new ContentBuilder(_content, Path.Combine(scratch, "built"), TextWriter.Null);
        try
        {
            if (!builder.Build())
            {
                Problems.AddRange(builder.Errors);
                return;
            }

            Resources.UseFolder(Path.Combine(scratch, "built"));
            Folders.UseRoot(Path.Combine(scratch, "profile"));
            // The game's own start lines are no findings of the check.
            EngineLog.Reset(console: false);
            var game = new GameManager(new GameSettings());
            var host = new HeadlessHost(game, width: 720, height: 1280);
            host.Step(3);
            try
            {
                CheckScenePresses(game);
                CheckFilePresses(game);
            }
            finally
            {
                host.Stop();
            }
        }
        finally
        {
            StaticState.ResetAll();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(scratch))
                Directory.Delete(scratch, true);
        }
    }

    private void CheckScenePresses(GameManager game)
    {
        foreach (var (name, _, file) in GameManager.SceneTable)
        {
            if (file.Length == 0 || game.GetScene(name) is not { } scene || !File.Exists(Path.Combine(_content, "ui", Path.GetFileNameWithoutExtension(file) + ".json")))
                continue;
            if (!scene.CheckLoad && !game.LoadScnFile_Bin(scene.GetFileName(), scene))
            {
                Problems.Add($"scene {name}: {file} does not load");
                continue;
            }
            foreach (var miss in UIPressReach.FindUnreached(scene, n => UIPressReach.IsPressable(n) && scene.IsBound(n)))
                Problems.Add($"scene {name}: {miss}");
        }
    }

    private void CheckFilePresses(GameManager game)
    {
        foreach (string source in Directory.EnumerateFiles(Path.Combine(_content, "ui"), "*.json").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(source).ToLowerInvariant();
            bool window = name.EndsWith("_pref", StringComparison.Ordinal);
            if (!window && !name.StartsWith("sample_", StringComparison.Ordinal))
                continue;
            var scene = game.CreateNAddSceneObject("check_" + name, null)!;
            string file = "uidata/" + name + ".bytes";
            if (window ? scene.LoadNodFile_Bin(scene, file) == null : !game.LoadScnFile_Bin(file, scene))
            {
                Problems.Add($"ui/{name}.json does not load");
                continue;
            }
            foreach (var miss in UIPressReach.FindUnreached(scene, UIPressReach.IsPressable))
                Problems.Add($"ui/{name}.json: {miss}");
        }
    }
}
