using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Core;

// Tutorials: each step is the user quest of the same id, which the client accepts and advances itself.
public static partial class GameTrigger
{
    public const float NEXT_MOB_MENU_DELAY = 5f;
    public const float STAGE_START_DELAY = 10f;

    /// <summary>
    /// The step's quest exists, is neither cleared nor rewarded, and the player's level is in its window. A
    /// rewarded step is done for good: counting it open would replay the first stage at every login.
    /// </summary>
    public static bool CheckTutorial(eTutorialID eType) =>
        TutorialQuest(eType) is { } kQuest && !kQuest.IsCleared() && kQuest.STATE != eQuestState.eComplete
        && kQuest.TEMPLATE.CheckTeamLevel(TeamLevel);

    /// <summary>Accepts the step with a starting count; true when it runs or its acceptance was asked.</summary>
    public static bool AddTutorial(eTutorialID eType, int obj_num)
    {
        if (!CheckTutorial(eType) || TutorialQuest(eType) is not { } kQuest)
            return false;
        if (IsAcceptable(kQuest))
            SendQuestAdd(kQuest.TEMPLATE.id, obj_num);
        return true;
    }

    /// <summary>Advances a running step; its values must match exactly.</summary>
    public static void UpdateTutorial(eTutorialID eType, int param1, int param2, int param3)
    {
        if (TutorialQuest(eType) is not { } kQuest || kQuest.IsCleared() || kQuest.STATE != eQuestState.eReady)
            return;
        var kTemplate = kQuest.TEMPLATE;
        if ((kTemplate.obj_arg1 != 0 && kTemplate.obj_arg1 != param1) || (kTemplate.obj_arg2 != 0 && kTemplate.obj_arg2 != param2))
            return;
        AdvanceQuest(kQuest, Math.Max(param3, 0));
    }

    /// <summary>Completes a step at once: its full count, accepting it first when needed; a done step sends nothing.</summary>
    public static void CompleteTutorial(eTutorialID eType)
    {
        if (TutorialQuest(eType) is not { } kQuest || kQuest.IsCleared() || kQuest.IsRewared())
            return;
        if (kQuest.STATE != eQuestState.eNone)
            NetManager.get()?.SendCW_QUEST_UPDATE_REQ(kQuest.TEMPLATE.id, kQuest.TEMPLATE.obj_arg3);
        else
            SendQuestAdd(kQuest.TEMPLATE.id, kQuest.TEMPLATE.obj_arg3);
    }

    /// <summary>
    /// Whether what the step unlocks shows: no such step, a level past it, or the step cleared or rewarded (the
    /// same rule as <see cref="CheckTutorial"/>: a rewarded step is done for good).
    /// </summary>
    public static bool CheckUIVisible(eTutorialID eType)
    {
        if (TutorialQuest(eType) is not { } kQuest)
            return true;
        return kQuest.TEMPLATE.CheckUIVisible(TeamLevel) || kQuest.IsCleared() || kQuest.IsRewared();
    }

    /// <summary>Shows the step on the tutorial overlay when it is due, and accepts it.</summary>
    public static bool CheckNShowTutorial(eTutorialID eType)
    {
        if (!CheckTutorial(eType) || !UITutorial.Show(eType))
            return false;
        AddTutorial(eType, 0);
        return true;
    }

    public static bool CheckNItemTooptipTutorial() => ShowAfter(eTutorialID.eGameReward, eTutorialID.eGameReward_ToolTip);

    public static bool CheckNPutring2Tutorial() => ShowAfter(eTutorialID.eItemPuring1, eTutorialID.eItemPuring2);

    /// <summary>Five seconds on, the next-enemy step is accepted and shown while the temporary bag is empty.</summary>
    public static bool CheckNNextMobMenuTutorial() => ShowLater(eTutorialID.eNextMobMenu, NEXT_MOB_MENU_DELAY, () =>
        DataManager.get?.MAP_INVEN.GetInven(eInven.eTempBack) is { } kBag && kBag.m_mapItem.Count == 0);

    /// <summary>Ten seconds on, the stage-start step is accepted and shown while the hub has no window open.</summary>
    public static bool CheckNeStageStartTutorial() => ShowLater(eTutorialID.eStageStart, STAGE_START_DELAY, () =>
        UIManager.Instance?.GetCurScene() is CMainScene kHub && !kHub.IsOpenWindow());

    private static bool ShowAfter(eTutorialID eBefore, eTutorialID eType) => CheckUIVisible(eBefore) && CheckNShowTutorial(eType);

    private static bool ShowLater(eTutorialID eType, float fDelay, Func<bool> pfnCanShow)
    {
        if (!CheckTutorial(eType))
            return false;
        StartCoroutine(fDelay, () =>
        {
            if (CheckTutorial(eType))
                AddTutorial(eType, 0);
            if (!UITutorial.IsShow() && pfnCanShow())
                UITutorial.Show(eType);
        });
        return true;
    }

    private static tbl_user_quest? TutorialQuest(eTutorialID eType) => DataManager.get?.MAP_QUEST.GetItem((int)eType);

    private static int TeamLevel => DataManager.get?.m_kLevel ?? 0;
}
