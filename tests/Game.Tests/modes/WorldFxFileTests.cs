using Engine.Storage;
using Game.Data;
using Game.Shell;
using Game.Tests.shell;
using Game.World;
using UILib;

namespace Game.Tests.modes;

/// <summary>The shipped "world_fx" window, as every battle scene loads it: its numbers and bubbles are the live classes.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class WorldFxFileTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private static readonly string[] SingleNumbers =
        ["world_damage_hero", "world_damage_dot", "world_damage_heal", "world_damage_mp", "world_damage_cri", "world_damage_miss", "world_damage_block"];

    [Fact]
    public void TheBattleScenesNumbersAndBubblesAreTheLiveClassesAndDrawTheirDigits()
    {
        using var rig = new GameRig(content);
        rig.Host.Step(3);
        Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
        Assert.True(rig.Game.RegisterSceneCreator("DuelScene", n => DuelScene.CreateObject(n), "uidata/game_scene_scn.bytes"));
        var scene = (DuelScene)rig.Game.GetScene("DuelScene")!;
        Assert.True(scene.OnStart());
        CLoadingScene.StartLoading(scene, 1001);
        for (int i = 0; i < 300 && (rig.Game.GetCurScene() != scene || rig.Game.IsFading()); i++)
            rig.Host.Step();
        Assert.Same(scene, rig.Game.GetCurScene());

        Assert.IsType<CMultiDamageSlot>(scene.FindUINode("world_damage_enemy"));
        foreach (string name in SingleNumbers)
            Assert.True(scene.FindUINode(name)?.GetType() == typeof(CDamageSlot), name);
        foreach (string name in new[] { "object_echo1", "object_echo2" })
            Assert.IsType<UIEcho>(scene.FindUINode(name));

        // A hit of 1234 of which 56 is its second part: the first number shows the rest, digit by digit from the
        // right, and the second number its own part.
        var kEnemy = (CMultiDamageSlot)scene.FindUINode("world_damage_enemy")!;
        kEnemy.ShowDamageNonePos(1234, 56, false);
        int[] Shown(Func<int, UINode?> digit) => Enumerable.Range(0, CDamageSlot.MAX_DIGIT)
            .Select(digit).Where(d => d is { Visible: true }).Select(d => d!.GetCurFrame()).ToArray();
        Assert.Equal(new[] { 8, 7, 1, 1 }, Shown(kEnemy.GetDigit));
        Assert.Equal(new[] { 6, 5 }, Shown(kEnemy.GetSecondDigit));
        Assert.True(kEnemy.GetSecondSign() is { Visible: true });
    }
}
