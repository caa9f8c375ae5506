using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Screens;
using Game.Shell;
using SharedDll;
using StandIn;
using Tests.Shared;
using UILib;

namespace Game.Tests.road;

public sealed partial class OnlineRoadTests
{
    private const long LESSON_SWORD = 201, LESSON_POTIONS = 202, LESSON_REWARD = 203;
    private const int POTION_ROW = 16000;

    /// <summary>
    /// A level-3 player at the first stage who met every lesson but the mix lesson and the upgrade lesson, with a
    /// sword and potions in the first bag.
    /// </summary>
    private static UserInfoPayload MixLearner(StandInAccount a)
    {
        var done = Enum.GetValues<eTutorialID>().Where(e => e is not (eTutorialID.eFirstStage or eTutorialID.eItemMixMenu or eTutorialID.eItemGrade));
        var info = new UserInfoPayload
        {
            UserId = a.UserId, Name = a.Name, MainChar = 200, Energy = 100, Gold = 100_000, Gem = 20, Exp = 300,
            Fort = new FortUnitMap(),
            Inventories = [tbl_user_inven.New(eInven.eCharEquip, 10), tbl_user_inven.New(eInven.eCharBag1, 16), tbl_user_inven.New(eInven.eTempBack, 4)],
            Quests = [((int)eTutorialID.eFirstStage, 0, 0), .. done.Select(e => ((int)e, (int)eQuestState.eComplete, 1))],
        };
        a.Player.Gold = info.Gold;
        a.Player.Exp = info.Exp;
        a.Player.Bags[eInven.eCharBag1] = 16;
        a.Player.Bags[eInven.eTempBack] = 4;
        (long id, int row, int amount)[] items = [(LESSON_SWORD, 11001, 1), (LESSON_POTIONS, POTION_ROW, 2)];
        for (byte slot = 0; slot < items.Length; slot++)
        {
            var (id, row, amount) = items[slot];
            info.Items.Add(new tbl_user_item(id, row, amount, (byte)eInven.eCharBag1, slot));
            a.Player.AddItem(id, row, amount, eInven.eCharBag1, slot);
        }
        return info;
    }

    /// <summary>
    /// Online, the potion the first point drops into the temporary bag, taken out of it at the first point's menu brings the mix lesson over the
    /// fight's menu: its hand on the upgrade tab, whose press opens the bag and the mixing panel over the menu, then
    /// on the sword, then on the potions, then on the mix button; that press mixes on the game server, the lesson
    /// is recorded and the panel it opened shuts.
    /// </summary>
    [Fact]
    public async Task Online_the_reward_taken_from_the_temporary_bag_brings_the_mix_lesson_over_the_stage_menu()
    {
        await using var server = await StandInGameServer.StartAsync();
        server.UserInfo = MixLearner;
        server.StageEnemies[NetManager.FIRST_STAGE] = [20001, 20001, 0, 20001, 20001];
        server.WaveDrops[0] = (LESSON_REWARD, POTION_ROW, 1);
        using var rig = OnlineRig(server);
        MainRoad.ToFirstStage(rig);
        var kScene = rig.UntilScene<CGameScene>();
        var kWorld = GameSceneWorld.get!;
        rig.Until(() => kWorld.IsEquipAble() && kWorld.GetStagePoint() == 0, "the result of point 0", 60 * 120);
        Assert.Null(rig.Find("inven_upgrade_mix"));

        var kReward = rig.Find("game_result_sack")!.GetNodeByName("item_pos1")!;
        rig.Press(kReward);
        rig.Until(() => MainRoad.Lesson(rig) != null, "the mix lesson");
        var kLesson = MainRoad.Lesson(rig)!;
        Assert.Equal(eTutorialID.eItemMixMenu, kLesson.m_eCurTutorial);

        // Each press goes through the hole with the hand, where the lesson says it stands.
        void PressLit(UINode kAt)
        {
            UINode? kHole = null;
            rig.Until(() => (kHole = LessonAnswer.Target(kLesson, kScene)) is UIFocusMask, "the hand over " + kAt.Name, 300);
            Assert.Equal(UIPressReach.Centre(kAt), UIPressReach.Centre(kHole!));
            rig.Press(kHole!);
            rig.Step(2);
        }
        PressLit(rig.Find("main_upgrade_btn")!);
        var kMix = kScene.GetUIMix()!;
        Assert.NotNull(rig.Find("inven_upgrade_mix"));
        var kSack = kScene.GetUISack()!;
        PressLit(kSack.GetUISlot(0)!);
        Assert.Equal(LESSON_SWORD, kMix.GetUISlotItem(0)?.item_id);
        PressLit(kSack.GetUISlot(1)!);
        Assert.Equal(LESSON_POTIONS, kMix.GetUISlotItem(1)?.item_id);
        PressLit(kMix.GetNodeByName("mx_item_btn")!);

        rig.Until(() => DataManager.get!.MAP_INVEN.GetItem(LESSON_SWORD)?.first_mod_value == 1, "the mixed sword");
        Assert.Single(server.Requests, r => r.Id == eCW.CW_ITEM_MODIFIER_REQ);
        Assert.False(kLesson.Visible);
        Assert.False(Game.Core.GameTrigger.CheckTutorial(eTutorialID.eItemMixMenu));
        Assert.Null(rig.Find("inven_upgrade_mix"));
        Assert.Null(rig.Find("inven_sack"));
        Assert.Empty(rig.Errors);
    }
}
