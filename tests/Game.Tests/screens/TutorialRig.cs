using System.Numerics;
using Game.Data;
using Game.Screens;
using Game.Shell;
using Game.Tests.popups;
using Game.Tests.ui;
using SharedDll;
using UILib;

namespace Game.Tests.screens;

/// <summary>
/// The item rig's world scene with a tutorial overlay built in code (dark layer, mask camera, one highlight with
/// its hand, the two boxes and the skip button), filed as the scene's "main_tutorial", and the hub buttons the
/// steps point at. Each step named gets its quest row and an accepted tutorial quest, so a record is sent.
/// </summary>
internal sealed class TutorialRig : IDisposable
{
    public TutorialRig()
    {
        Rig = new ItemRig();
        Sounds = SoundLog.Install();
        Overlay = UITutorial.CreateObject(UITutorial.WINDOW_NAME).Named(UITutorial.WINDOW_NAME);
        Overlay.SetContentRect(0, 0, 720, 1280);
        Overlay.AttachChild(UIMaskNode.CreateObject("tutorial_black").Named("tutorial_black"));
        Overlay.LastChild().SetContentRect(0, 0, 720, 1280);
        Overlay.AttachChild(UIMaskCamera.CreateObject("tutorial_camera").Named("tutorial_camera"));
        var kGuide = UIFocusMask.CreateObject("tutorial_guide").Named("tutorial_guide");
        kGuide.m_fSpliteWidth = kGuide.m_fSpliteHeight = 20f;
        kGuide.Enable = true;
        kGuide.AttachChild(UINode.CreateObject("tutorial_guide_anim").Named("tutorial_guide_anim"));
        Overlay.AttachChild(kGuide);
        Overlay.AttachChild(Box("tutorial_message", "tutorial_message_txt", "tutorial_message_ok"));
        Overlay.AttachChild(Box("tutorial_frame", "tutorial_frame_text", "tutorial_frame_ok"));
        var kSkip = UIButton.CreateObject("tutorial_skip_btn").Named("tutorial_skip_btn");
        kSkip.SetContentRect(0, 0, 100, 50);
        Overlay.AttachChild(kSkip);
        kSkip.SetPosition(600, 1200);
        foreach (var (name, x, y) in new[] { ("main_adventure", 300f, 200f), ("main_quest_btn", 400f, 20f), ("main_shop_btn", 500f, 20f), ("pop_shop_frame", 100f, 600f), ("pop_shop", 100f, 600f), ("quest_node", 100f, 800f), ("game_result_next", 500f, 700f) })
            Button(name, x, y, name is "main_quest_btn" or "main_shop_btn");
        Rig.Scene.AttachChild(Overlay);
        Overlay.SetPosition(0, 0);
        Rig.Scene.FileWindow(UITutorial.WINDOW_NAME, Overlay);
        Assert.True(Overlay.OnLoaded(Rig.Scene));
        Overlay.OnEnter(Rig.Scene);
        Overlay.Visible = false;
    }

    /// <summary>A 100 x 40 button of the scene at (x, y), a tab with a lock cover when asked; its presses go to <see cref="Pressed"/>.</summary>
    public UIButton Button(string name, float x, float y, bool bCovered = false)
    {
        var kButton = (bCovered ? CUIOpenButton.CreateObject(name) : UIButton.CreateObject(name)).Named(name);
        kButton.SetContentRect(0, 0, 100, 40);
        Rig.Scene.AttachChild(kButton);
        kButton.SetPosition(x, y);
        if (bCovered)
        {
            kButton.AttachChild(UINode.CreateObject("off").Named("off"));
            Assert.True(kButton.OnLoaded(Rig.Scene));
        }
        Rig.Scene.InsertFinder(kButton, true);
        Rig.Scene.RegCommand(UIDefine.UIM_CLICKED, name, (_, d) => Pressed.Add(name));
        // The overlay stays the topmost child, as the scene's window is.
        if (Overlay.GetParent() == Rig.Scene)
        {
            Overlay.AttachParent(null);
            Rig.Scene.AttachChild(Overlay);
        }
        return kButton;
    }

    private static UITutorialPop Box(string name, string text, string ok)
    {
        var kBox = UITutorialPop.CreateObject(name).Named(name);
        kBox.SetContentRect(-200, -60, 400, 120);
        kBox.AttachChild(UIText.CreateObject(text).Named(text));
        var kOk = UIButton.CreateObject(ok).Named(ok);
        kOk.SetContentRect(0, 0, 80, 40);
        kBox.AttachChild(kOk);
        kBox.SetPosition(360, 0);
        return kBox;
    }

    public ItemRig Rig { get; }
    public SoundLog Sounds { get; }
    public UITutorial Overlay { get; }
    public List<string> Pressed { get; } = new();

    /// <summary>The quest row of step <paramref name="e"/> (texts "start", "step1", "step2", "done"; message at 1000) and its accepted quest.</summary>
    public tbl_user_quest Step(eTutorialID e, eQuestState state = eQuestState.eReady)
    {
        var kRow = new QuestTemplate
        {
            id = (int)e, type = (int)eQuestType.eTutorial, obj_arg3 = 1, link1 = 1000,
            desc_start = "255,255,255:start", desc_step1 = "255,255,255:step1", desc_step2 = "255,255,255:step2", desc_complete = "255,255,255:done",
        };
        Rig.Tables.m_kData!.m_mapQuestTemplate[kRow.id] = kRow;
        var kQuest = new tbl_user_quest(kRow) { STATE = state };
        Rig.Data.MAP_QUEST[kRow.id] = kQuest;
        Rig.Data.MAP_QUEST.VEC_QUEST.Add(kQuest);
        return kQuest;
    }

    public IEnumerable<UIFocusMask> Shown() => Overlay.m_vectorFocusMask.Where(m => m.Visible);

    /// <summary>Frames until <paramref name="seconds"/> of UI time have passed.</summary>
    public void Wait(float seconds) => Rig.Hold((int)MathF.Ceiling(seconds * 8f) + 1);

    /// <summary>The screen point at the middle of a highlight.</summary>
    public static Vector2 Centre(UINode kNode)
    {
        var rc = kNode.GetContentRect();
        var own = kNode.GetPosition();
        return kNode.ClientToScreen(new Vector2(own.X + rc.x + rc.width / 2f, own.Y + rc.y + rc.height / 2f));
    }

    public void Tap(UINode kNode)
    {
        Rig.Press(Centre(kNode));
        Rig.Release();
    }

    public string[] Sent() => Rig.Sent().ToArray();

    public void Dispose() => Rig.Dispose();
}

internal static class NodeTreeExtensions
{
    public static UINode LastChild(this UINode kNode) => kNode.GetChild().Last()!;
}
