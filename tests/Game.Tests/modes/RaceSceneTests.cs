using Engine.Objects;
using Engine.Storage;
using Game.Data;
using Game.Modes;
using Game.Popups;
using Game.Shell;
using Game.Tests.shell;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Tests.modes;

/// <summary>The dog race entered as the start reply enters it: from the loading scene, over the shipped layout and tables.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RaceSceneTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>The tables and the object pool, as the title makes them after the login.</summary>
    private static void AfterLogin(GameRig rig)
    {
        rig.Host.Step(3);
        Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
        Game.Core.GameObjectPoolManager.CreateObject();
        Game.Core.GameObjectPoolManager.get!.Create();
    }

    private static CGambleScene EnterRace(GameRig rig, int select)
    {
        AfterLogin(rig);
        DataManager kData = DataManager.get!;
        kData.GAMBLE_SELECT = select;
        kData.GAMBLE_RANK = [1, 0, 3, 2];
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 8; j++)
                kData.GAMBLE_POSITION[i, j] = (278f - 6f * kData.GAMBLE_RANK[i]) * (j + 1) / 8f;
        }
        var scene = CGambleScene.get!;
        CLoadingScene.StartLoading(scene, GambleSceneWorld.RACE_STAGE_ID);
        for (int i = 0; i < 300 && (rig.Game.GetCurScene() != scene || rig.Game.IsFading()); i++)
            rig.Host.Step();
        Assert.Same(scene, rig.Game.GetCurScene());
        return scene;
    }

    private static string Turn(CGambleScene scene) => scene.FindUINode("game_turn") is UITextBase { Visible: true } t ? t.GetTextString() ?? "" : "";

    [Fact]
    public void TheRaceCountsDownRunsOverItsChainOfChunksAndShowsThePlayersPlaceAndReward()
    {
        using var rig = new GameRig(content);
        CGambleScene scene = EnterRace(rig, select: 1);
        var world = (GambleSceneWorld)scene.GetGameWorld()!;

        // The rows name the four dogs of the race stage; the player's dog is drawn apart.
        var names = Enumerable.Range(0, 4).Select(i => (world.GetRaceSlot(i)!.GetNodeByName("name") as UITextBase)!.GetTextString()).ToList();
        Assert.Equal(new[] { "Lightning", "Choco", "Snowflake", "Shadow" }, names);
        Assert.Equal(new[] { 1, 0, 1, 1 }, Enumerable.Range(0, 4).Select(i => world.GetRaceSlot(i)!.GetCurFrame()));
        Assert.Equal(4, world.GetSpawnNpcNum());
        Assert.NotNull(world.GetBaitObject());

        // 3, 2, 1 for half a second each, then "Start" for a second.
        var seen = new List<string>();
        while (CGameWorld.GAME_TIME < 3f)
        {
            string shown = Turn(scene);
            if (seen.Count == 0 || seen[^1] != shown)
                seen.Add(shown);
            rig.Host.Step();
        }
        Assert.Equal(new[] { "3", "2", "1", "Start", "" }, seen.SkipWhile(s => s.Length == 0));
        Assert.Equal(GambleSceneWorld.STATE_RUNNING, world.GetGameState());

        // The second chunk is laid when the bait is 10 before the end of the first; at most two are out at once.
        CBaitObject bait = world.GetBaitObject()!;
        GameObject first = world.GetCurMapObject()!;
        rig.Host.Step();
        while (bait.GetPosition().X < 50f)
        {
            Assert.Same(first, world.GetCurMapObject());
            rig.Host.Step();
        }
        Assert.Same(first, world.GetPreMapObject());
        Assert.Equal(60f, world.GetCurMapObject()!.Transform.LocalPosition.X);

        // The live places follow the dogs; the race ends when the bait reaches 290, 10 before the fifth chunk's end.
        for (int i = 0; i < 30 * 40 && world.GetGameState() < GambleSceneWorld.STATE_RESULT; i++)
        {
            rig.Host.Step();
            Assert.True(world.GetMapWidth() <= 300f);
        }
        Assert.Equal(GambleSceneWorld.STATE_RESULT, world.GetGameState());
        Assert.InRange(bait.GetPosition().X, 290f, 291f);
        Assert.Equal(new[] { 1, 0, 3, 2 }, Enumerable.Range(0, 4).Select(i => world.GetRaceSlot(i)!.GetNodeByName("rank_set")!.GetCurFrame()));

        // The reward shows at once, the panel with the place three seconds later.
        var reward = new SCRewardPacket();
        reward.result.Add(SCRewardData.New(eRewardType.eGold, 300, 1));
        scene.OnGameResult(1, reward);
        UINode panel = scene.FindUINode("gameble_result")!;
        rig.Host.Step(30);
        Assert.False(panel.Visible);
        rig.Host.Step(70);
        Assert.True(panel.Visible);
        Assert.Equal(0, scene.FindUINode("result_rank_set")!.GetCurFrame());

    }

    [Theory]
    // spread of the field, camera size, how far right of centre the leader stays
    [InlineData(2f, 5f, 0.5f)]
    [InlineData(6f, 6.5f, 1.5f)]
    [InlineData(8f, 8f, 2.5f)]
    [InlineData(12f, 8f, 2.5f)]
    public void TheRaceCameraWidensAsTheFieldSpreadsAndKeepsTheLeaderRightOfCentre(float spread, float size, float offset)
    {
        using var rig = new GameRig(content);
        EnterRace(rig, select: 0);
        var world = GambleSceneWorld.get!;
        while (world.GetGameState() != GambleSceneWorld.STATE_RUNNING)
            rig.Host.Step();
        rig.Host.Step(2);

        for (int i = 0; i < world.GetSpawnNpcNum(); i++)
        {
            CCharObject dog = world.GetSpawnNpc(i)!;
            dog.SetPosition(100f - spread * i / (world.GetSpawnNpcNum() - 1), dog.GetPosition().Y);
        }
        world.CameraMoveDistance2();

        Assert.Equal(size, world.GetGameCamera()!.OrthographicSize, 3);
        Assert.Equal(100f - offset, world.GetCameraPosition().X, 3);
    }

    [Fact]
    public void ARaceWithoutItsBaitSaysSoAndItsBoxLeadsHome()
    {
        using var rig = new GameRig(content);
        AfterLogin(rig);
        TemplateManager.get!.GetStageTemplate(GambleSceneWorld.RACE_STAGE_ID)!.SetNpcID(0, 0);
        var scene = CGambleScene.get!;
        CLoadingScene.StartLoading(scene, GambleSceneWorld.RACE_STAGE_ID);
        for (int i = 0; i < 300 && (rig.Game.GetCurScene() != scene || rig.Game.IsFading()); i++)
            rig.Host.Step();
        rig.Host.Step(2);

        Assert.Equal(TemplateManager.get!.GetMessage(GambleSceneWorld.MSG_RACE_STALLED), rig.TopBox()?.Text);
        Assert.Contains(rig.Lines, l => l.Contains("race: the race has no bait", StringComparison.Ordinal));
    }
}
