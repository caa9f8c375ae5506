/*
 * Sends the start, result and clear requests for a five dungeon through a FamilyRig and checks
 * what the replies leave in the client's data, scenes and log. Each test arranges tables or server
 * state, sends, awaits SettleAsync and then asserts, since the replies have been applied once that
 * await returns. CLoadingScene is static, so the class joins the static-state collection.
 */
using Engine.Log;
using Game.Data;
using Game.Shell;
using SharedDll;

namespace Game.Tests.net.families;

[Collection(StaticStateCollection.Name)]
public class FiveDungeonTests
{
    private const int Dungeon = 3;

    private static void AddLevel(FamilyRig rig, int level, int stage_id)
    {
        // Reuses a template already filed under the id, so a second call adds a level to it
        // instead of dropping the first.
        var dungeon = rig.Tables.m_mapFiveDungeonTemplate.GetValueOrDefault(Dungeon) ?? new FiveDungeonTemplate { id = Dungeon };
        rig.Tables.m_mapFiveDungeonTemplate[Dungeon] = dungeon;
        Assert.True(dungeon.AddData(new FiveDungeonLevelTemplate { id = Dungeon, level = level, stage_id = stage_id }));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AStartKeepsTheRevisionAndBothRecordsAndEntersTheSceneOnlyForALevelTheTablesHave(bool bRow)
    {
        await using var rig = await FamilyRig.InHubAsync();
        if (bRow)
            AddLevel(rig, 1, 4501);

        rig.Client.SendCW_FIVEDUNGEON_START_REQ(Dungeon, 1);
        await rig.SettleAsync();

        // These three checks hold with or without a table row: the reply is recorded either way,
        // and a lack of the row costs just the scene.
        Assert.NotEqual(0, rig.Data.CUR_STAGE_REVISION);
        Assert.Equal(1, rig.Data.GetFiveDungeon(Dungeon)!.mPlayNum);
        Assert.NotNull(rig.Data.MAP_STAGE.GetItem(rig.Server.FiveStage(Dungeon, 1)));
        var errors = rig.Log.Messages(LogLevel.Error);
        if (bRow)
        {
            Assert.Same(rig.Five, CLoadingScene.NEXT_SCENE);
            Assert.Equal(4501, CLoadingScene.STAGE_ID);
            Assert.Equal(4501, rig.Five.m_kCurTemplate!.stage_id);
        }
        else
        {
            Assert.Null(CLoadingScene.NEXT_SCENE);
            Assert.Contains("OnCW_FIVEDUNGEON_START_REQ Error:3:1", errors);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AResultAppliesTheRewardAndTellsTheSceneWhetherOrNotTheDungeonIsHeld(bool bHeld)
    {
        await using var rig = await FamilyRig.InHubAsync();
        rig.Server.FiveReward = new SCRewardPacket { gem = 40 };
        // No level row is added, so this start enters no scene, yet it still supplies the revision
        // and stage record that the result relies on.
        rig.Client.SendCW_FIVEDUNGEON_START_REQ(Dungeon, 1);
        await rig.SettleAsync();
        if (!bHeld)
            rig.Data.MAP_FIVE.Clear();

        rig.Client.SendCW_FIVEDUNGEON_RESULT_REQ(rig.Data.CUR_STAGE_REVISION, Dungeon, 1);
        await rig.SettleAsync();

        Assert.Equal(40, rig.Data.GEM);
        Assert.Equal(40, rig.Five.m_kGameResult!.gem);
        // Once MAP_FIVE is cleared the lookup gives null, so the result must not create a dungeon
        // record, though reward and stage clear still apply.
        Assert.Equal(bHeld ? 1 : null, rig.Data.GetFiveDungeon(Dungeon)?.mPlayLevel);
        Assert.Equal(1, rig.Data.MAP_STAGE.GetItem(rig.Server.FiveStage(Dungeon, 1))!.GetClear());
    }

    [Theory]
    [InlineData(1, "cleared again")]
    [InlineData(2, null)]
    public async Task OnlyALevelClearedBeforeClearsAgainWithoutPlaying(int level, string? title)
    {
        await using var rig = await FamilyRig.InHubAsync();
        // The server has level 1 cleared and the client holds no record. Level 1 therefore pays
        // 300 and brings a record with mPlayNum 1, while level 2 leaves title, gold and record as
        // they were.
        rig.Server.Fives[Dungeon] = new CFiveDungeon(Dungeon) { mPlayLevel = 1 };
        rig.Server.FiveReward = new SCRewardPacket { gold = 300, result = [SCRewardData.New(eRewardType.eGold, 300, 1)] };

        rig.Client.SendCW_FIVEDUNGEON_CLEAR_REQ(Dungeon, level);
        await rig.SettleAsync();

        Assert.Equal(title, rig.Reward.m_kReward == null ? null : rig.Reward.m_szTitle);
        Assert.Equal(title == null ? 0 : 300, rig.Data.GOLD);
        Assert.Equal(title == null ? null : 1, rig.Data.GetFiveDungeon(Dungeon)?.mPlayNum);
    }
}
