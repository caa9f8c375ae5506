using System.Text.RegularExpressions;
using Engine.Log;
using Game.Data;
using Game.Net;

namespace Game.Tests.net.screens;

/// <summary>
/// The reply handlers reach the screens through one door: the scenes register the interfaces declared beside the
/// protocol, and nothing under net/ names a scene, window, popup or world type itself.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed partial class ScreenDoorTests : IDisposable
{
    /// <summary>The folders whose types are screens, windows, popups and worlds.</summary>
    static readonly string[] ScreenFolders = ["screens", "popups", "modes", "world", Path.Combine("shell", "scenes")];

    static string GameSource => Path.Combine(Path.GetDirectoryName(ui.text.RepoFonts.Folder)!, "..", "src", "Game");

    public void Dispose() => DataPorts.Reset();

    [Fact]
    public void Nothing_under_net_names_a_screen_type()
    {
        var screenTypes = ScreenFolders
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(GameSource, folder), "*.cs", SearchOption.AllDirectories))
            // The world's authoring tools are no screens, and their record names (State, STATE) are common words.
            .Where(file => !file.Contains(Path.Combine("world", "tools") + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .SelectMany(file => TypeDeclaration().Matches(Comment().Replace(File.ReadAllText(file), "")).Select(m => m.Groups[1].Value))
            .ToHashSet(StringComparer.Ordinal);
        // The quest alert's kinds are the nested enum TYPE, a word the protocol's records use for fields of their own.
        screenTypes.Remove("TYPE");
        Assert.Contains("CMainScene", screenTypes);
        Assert.Contains("UIPopReward", screenTypes);

        var offenders = new List<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(GameSource, "net"), "*.cs", SearchOption.AllDirectories))
        {
            string code = Comment().Replace(File.ReadAllText(file), "");
            foreach (Match word in Word().Matches(code))
            {
                if (screenTypes.Contains(word.Value))
                    offenders.Add(Path.GetFileName(file) + ": " + word.Value);
            }
        }

        Assert.True(offenders.Count == 0, "reach these through an interface in net/screens and DataPorts:\n" + string.Join("\n", offenders.Distinct()));
    }

    /// <summary>Counts and sounds go through the door's ports too, so a test's fake sees every one a reply makes.</summary>
    [Fact]
    public void Under_net_trigger_counts_and_sounds_go_through_the_ports()
    {
        string[] banned = ["GameTrigger.CheckTrigger(", "GameTrigger.CheckTriggerNum(", "GameTrigger.CheckNShowTutorial(", "SoundManager"];
        var offenders = Directory.EnumerateFiles(Path.Combine(GameSource, "net"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => banned.Where(Comment().Replace(File.ReadAllText(file), "").Contains).Select(b => Path.GetFileName(file) + ": " + b))
            .ToList();

        Assert.True(offenders.Count == 0, "use DataPorts.Progress and DataPorts.Sound:\n" + string.Join("\n", offenders));
    }

    sealed class Scene : IGameScene
    {
        public void OnGameStart(int stage_id) { }
        public void OnGameRevival(int stage_id) { }
        public void OnGameResult(SharedDll.SCGameResultPacket kRetPacket) { }
        public void ShowInsertItem(SharedDll.eInven eTarget, ItemTemplate? kItemTemplate) { }
        public void ApplyUseItem(tbl_user_item kItem) { }
        public UILib.UINode? GetLoadedWindow(string name) => null;
    }

    [Fact]
    public void A_registered_scene_is_found_until_it_is_forgotten_and_a_later_one_takes_its_place()
    {
        using var log = EngineLog.Capture();
        var first = new Scene();
        var second = new Scene();

        DataPorts.Register<IGameScene>(first);
        Assert.Same(first, DataPorts.Scene<IGameScene>());
        DataPorts.Register<IGameScene>(second);
        DataPorts.Forget<IGameScene>(first);
        Assert.Same(second, DataPorts.Scene<IGameScene>());
        Assert.Empty(log.Messages(LogLevel.Error));

        DataPorts.Forget<IGameScene>(second);
        Assert.Null(DataPorts.Scene<IGameScene>());
        Assert.Contains("Fail to get Scene Instance", log.Messages(LogLevel.Error));
    }

    [GeneratedRegex(@"\b(?:class|interface|enum|struct|record)\s+(?!class\b|struct\b)([A-Za-z_]\w*)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex Comment();

    [GeneratedRegex(@"\b[A-Za-z_]\w*\b")]
    private static partial Regex Word();
}
