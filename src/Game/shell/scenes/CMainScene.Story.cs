using Game.Core;
using Game.Data;
using Game.Net;
using Game.Popups;
using UILib;

namespace Game.Shell;

// Starting the story stage from the hub, with the question the player can turn off.
public partial class CMainScene
{
    /// <summary>"advstage": never answered.</summary>
    public const int ADVE_UNASKED = 0;
    /// <summary>"advstage": asked on every start.</summary>
    public const int ADVE_ASK = 1;
    /// <summary>"advstage": starts without asking.</summary>
    public const int ADVE_DIRECT = 2;

    private const int MSG_ASK_STORY = 40248;
    private const int SOUND_STORY_START = 105;

    protected void OnClickAdventure()
    {
        int v = DataManager.GetInt(UIPopOption.ADVE_STAGE, ADVE_UNASKED);
        if (v >= ADVE_DIRECT)
        {
            if (DataManager.Current?.GetUserDungeonStage() is not { } kStory)
                return;
            StartStory(DirectStartStage(kStory, id => TemplateManager.Current?.GetStageTemplate(id)));
            return;
        }
        var kBox = CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eCheck_YesNo, PreText(PRE_MSG_TITLE), Text(MSG_ASK_STORY),
            (_, _, data) => OnStoryAnswer((CUIGameMsgBox.eMsgBtn)data), CUIGameMsgBox.eMessageBoxKey.eNone, true);
        // The box reads "Do not ask again": it shows only while the question is asked, so it starts unticked.
        kBox?.SetOption(false);
    }

    /// <summary>
    /// The answer of the story question; false keeps the box open. Only the player's own choice is stored: the
    /// check box, "Do not ask again", writes "do not ask" when ticked and "ask every time" when unticked, and Yes
    /// starts the stage without changing the setting.
    /// </summary>
    internal static bool OnStoryAnswer(CUIGameMsgBox.eMsgBtn eBtn)
    {
        switch (eBtn)
        {
            case CUIGameMsgBox.eMsgBtn.eCheckOn:
                DataManager.SetInt(UIPopOption.ADVE_STAGE, ADVE_DIRECT);
                return false;
            case CUIGameMsgBox.eMsgBtn.eCheckOff:
                DataManager.SetInt(UIPopOption.ADVE_STAGE, ADVE_ASK);
                return false;
            case CUIGameMsgBox.eMsgBtn.eYes:
                if (DataManager.Current?.GetUserDungeonStage() is not { } kStory)
                    return true;
                StartStory(LastStoryStage(kStory));
                DataManager.SaveLocalInfo();
                return true;
            default:
                return true;
        }
    }

    /// <summary>The stage the story resumes at: the last one played, or the first for a new player.</summary>
    internal static int LastStoryStage(tbl_user_stage kStory)
    {
        int last = kStory.GetLastDungeonStageId();
        return last == 0 ? tbl_user_stage.DUNGEON_STAGE_ID : last;
    }

    /// <summary>
    /// The stage a direct start plays: the next one once the last stage was played to its end, else the last
    /// stage again (the first for a new player).
    /// </summary>
    internal static int DirectStartStage(tbl_user_stage kStory, Func<int, StageTemplate?> stageRow)
    {
        int last = kStory.GetLastDungeonStageId();
        if (last == 0)
            return tbl_user_stage.DUNGEON_STAGE_ID;
        var kRow = stageRow(last);
        if (kRow != null && kRow.next_stage_id != 0 && kRow.spawn_num == kStory.GetLastDungeonStageSlot() + 1)
            return kRow.next_stage_id;
        return last;
    }

    private static void StartStory(int stage_id)
    {
        GameTrigger.CompleteTutorial(eTutorialID.eStageStart);
        SoundManager.Current?.PlayUI(SOUND_STORY_START);
        NetManager.get()?.SendCW_GAMESTART_REQ(stage_id, 0, 1);
    }
}
