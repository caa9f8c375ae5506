using System.Globalization;
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using UILib;

namespace Game.Popups;

/// <summary>
/// The repeat popup "pop_re_stage": the five adventure stages just before the furthest one reached, each started
/// again with one press.
/// </summary>
public class UIPopRepeat : CUIAutoPop
{
    public static new UIPopRepeat CreateObject(string strName) => CreateNode<UIPopRepeat>(strName);

    public const int BUTTON_COUNT = 5;
    private const int SOUND_CLICK = 215;
    private const int SOUND_START = 105;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        if (scene == null)
            return true;
        for (int n = 1; n <= BUTTON_COUNT; n++)
        {
            int index = n;
            // The play buttons start on the press itself, as a held finger would expect of a quick replay.
            scene.RegCommand(UIDefine.UIM_CLICK, ButtonName(n), (_, _) => Play(index));
        }
        scene.RegCommand(UIDefine.UIM_CLICKED, "re_stage_close_btn", (_, _) => Close());
        return true;
    }

    /// <summary>The hub's repeat button.</summary>
    public void OpenRepeat()
    {
        SoundManager.Current?.PlayUI(SOUND_CLICK);
        Open();
    }

    public override void Open()
    {
        if (DataManager.get?.GetUserDungeonStage() is not { } kStory)
            return;
        int last = kStory.GetLastDungeonStageId();
        for (int n = 1; n <= BUTTON_COUNT; n++)
            UpdateStageText(n, StageOf(last, n));
        base.Open();
    }

    /// <summary>
    /// The button shows its stage's name; a stage without a row hides its button, so no button keeps the name of
    /// another stage from an earlier opening while it would start this one.
    /// </summary>
    public void UpdateStageText(int index, int stage_id)
    {
        if (this.Child(ButtonName(index)) is not { } kButton)
            return;
        var kStage = TemplateManager.get?.GetStageTemplate(stage_id);
        kButton.Visible = kStage != null;
        if (kStage != null)
            kButton.Child<UITextBase>("restage_name")?.SetTextString(kStage.name, true);
    }

    /// <summary>The stage of button n, counted again from the progress at the press, never from the text shown.</summary>
    private void Play(int n)
    {
        if (DataManager.get?.GetUserDungeonStage() is not { } kStory)
            return;
        int stage_id = StageOf(kStory.GetLastDungeonStageId(), n);
        if (TemplateManager.get?.GetStageTemplate(stage_id) == null)
            return;
        NetManager.get()?.SendCW_GAMESTART_REQ(stage_id, 0, 1);
        SoundManager.Current?.PlayUI(SOUND_START);
        Close();
    }

    public static int StageOf(int last, int n) => last - 6 + n;

    private static string ButtonName(int n) => "re_stage_play" + n.ToString(CultureInfo.InvariantCulture);
}
