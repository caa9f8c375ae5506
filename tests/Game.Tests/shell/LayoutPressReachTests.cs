using Game.Shell;
using UILib;

namespace Game.Tests.shell;

/// <summary>
/// Every shipped scene layout, loaded into its scene as the game loads it: each button and check box the scene
/// answers must be reached by a press at its middle, through the pointer's own routing.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LayoutPressReachTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>A few buttons each scene answers, so a scene whose handlers went missing cannot pass by having none.</summary>
    private static readonly Dictionary<string, string[]> Known = new(StringComparer.Ordinal)
    {
        ["PreLoadScene"] = ["guest_login", "agreement_agree1_checker", "agreement_agree2_checker", "agreement_confirm"],
        ["SelCharScene"] = ["start_btn", "next_btn"],
        ["LoadingScene"] = [],
        ["MainScene"] = ["main_adventure", "main_post", "main_invade", "btn_add_coin", "btn_add_shield", "main_btn_option", "main_equip_btn", "main_quest_btn"],
        ["VisitScene"] = ["main_equip_btn", "main_quest_btn", "main_exit_btn", "main_atkenemy_btn", "main_nxtenemy_btn", "main_atk_btn", "main_wb_btn"],
        // Every battle scene but the replay and the race shares this one's layout.
        ["GameScene"] = ["pause_btn", "game_use_skill", "game_sub_skill", "main_equip_btn"],
        ["GambleScene"] = ["pause_btn2", "game_result_ok"],
        ["ReplayScene"] = ["main_exit_btn", "game_replay", "game_result_ok"],
    };

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _, file) in GameManager.SceneTable)
        {
            if (file.Length > 0 && Known.ContainsKey(name))
                data.Add(name);
        }
        return data;
    }

    [Fact]
    public void The_shields_buy_button_hides_with_the_shield_display()
    {
        using var rig = new GameRig(content);
        var hub = rig.Game.GetScene("MainScene")!;
        Assert.True(rig.Game.LoadScnFile_Bin(hub.GetFileName(), hub));

        hub.Find_n_Visible("game_shield", false);

        Assert.False(hub.FindUINode("btn_add_shield")!.IsVisible());
    }

    /// <summary>The window files and the sample program's scenes, from the content sources.</summary>
    public static TheoryData<string> PlainFiles()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(Path.GetDirectoryName(ui.text.RepoFonts.Folder)!, "ui"), "*.json").Order())
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (name.EndsWith("_pref", StringComparison.Ordinal) || name.StartsWith("sample_", StringComparison.Ordinal))
                data.Add(name);
        }
        return data;
    }

    /// <summary>
    /// The window files (each loaded into a plain scene, as a scene loads it) and the sample program's scenes:
    /// whoever answers them is not here, so every button and check box counts.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlainFiles))]
    public void Each_button_of_a_window_or_sample_file_is_reached_by_a_press_at_its_middle(string name)
    {
        using var rig = new GameRig(content);
        var scene = rig.Game.CreateNAddSceneObject("check_" + name, null)!;
        string file = "uidata/" + name + ".bytes";
        Assert.True(name.EndsWith("_pref", StringComparison.Ordinal) ? scene.LoadNodFile_Bin(scene, file) != null : rig.Game.LoadScnFile_Bin(file, scene), name);

        var misses = UIPressReach.FindUnreached(scene, UIPressReach.IsPressable);

        Assert.True(misses.Count == 0, string.Join("\n", misses));
    }

    /// <summary>The game's scene files are each checked with the scene that answers them.</summary>
    [Fact]
    public void Every_shipped_scene_file_belongs_to_a_checked_scene()
    {
        var files = Directory.EnumerateFiles(content.Folder, "*_scn.bytes", SearchOption.AllDirectories)
            .Select(Path.GetFileName).Where(f => !f!.StartsWith("sample_", StringComparison.Ordinal));
        var checkedFiles = GameManager.SceneTable.Where(s => Known.ContainsKey(s.Name)).Select(s => Path.GetFileName(s.File));
        Assert.Equal(files.Order(), checkedFiles.Order());
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_answered_button_of_the_scene_is_reached_by_a_press_at_its_middle(string sceneName)
    {
        using var rig = new GameRig(content);
        var scene = rig.Game.GetScene(sceneName)!;
        if (!scene.CheckLoad)
            Assert.True(rig.Game.LoadScnFile_Bin(scene.GetFileName(), scene), sceneName);

        var bound = new List<string>();
        var misses = UIPressReach.FindUnreached(scene, n =>
        {
            bool answered = UIPressReach.IsPressable(n) && scene.IsBound(n);
            if (answered)
                bound.Add(n.Name);
            return answered;
        });

        Assert.Subset(bound.ToHashSet(), Known[sceneName].ToHashSet());
        Assert.True(misses.Count == 0, string.Join("\n", misses));
    }
}
