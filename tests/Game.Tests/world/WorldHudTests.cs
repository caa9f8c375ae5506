/*
 * Checks what a world takes from its HUD when it loads, and that it copes without one. The first
 * test passes WorldRig a callback that builds the nodes, then reads the damage pools, the echoes
 * and what has been hidden. The world finds nodes by name, so each is given its name with Named().
 * The second test leaves the scene out and runs the effects that would use it.
 */
using Game.Modes;
using Game.Screens;
using Game.Tests.ui;
using Game.World;
using SharedDll;
using Tests.Shared;
using UILib;

namespace Game.Tests.world;

[Collection(StaticStateCollection.Name)]
public sealed class WorldHudTests
{
    [Fact]
    public void LoadingBindsTheHudBuildsThePoolsAndHidesWhatWaitsForTheFight()
    {
        using var rig = new WorldRig(hud: scene =>
        {
            var frame = UINode.CreateObject("world_ui_frame").Named("world_ui_frame");
            scene.AttachChild(frame);
            var numbers = UINode.CreateObject("numbers").Named("numbers");
            frame.AttachChild(numbers);
            numbers.AttachChild(CDamageSlot.CreateObject("world_damage_dot").Named("world_damage_dot"));
            numbers.AttachChild(CDamageSlot.CreateObject("world_damage_cri").Named("world_damage_cri"));
            // Of the wrong class: that kind stays without a pool.
            numbers.AttachChild(UINode.CreateObject("world_damage_miss").Named("world_damage_miss"));
            foreach (string name in new[] { "object_echo1", "object_echo2" })
                scene.AttachChild(UIEcho.CreateObject(name).Named(name));
            scene.AttachChild(UIObjTarget.CreateObject("object_target").Named("object_target"));
            scene.AttachChild(UIText.CreateObject("game_turn").Named("game_turn"));
            scene.AttachChild(UIGameMap.CreateObject("game_map").Named("game_map"));
            scene.AttachChild(UINode.CreateObject("ui_frame_element").Named("ui_frame_element"));
        });
        CGameWorld world = rig.World;

        // One node of each kind was attached, so loading itself brought the pools to four and two
        // slots.
        Assert.Equal(4, world.GetDamageSlots(eDamage.eDot).Count);
        Assert.Equal(2, world.GetDamageSlots(eDamage.eCri).Count);
        Assert.Empty(world.GetDamageSlots(eDamage.eMiss));
        // This kind has no node in the HUD at all, and its pool is an empty list and not null.
        Assert.Empty(world.GetDamageSlots(eDamage.eHit));
        Assert.All(world.GetDamageSlots(eDamage.eDot), s => Assert.False(s.Visible));
        Assert.Same(world.GetDamageSlots(eDamage.eDot)[0].GetParent(), world.GetDamageSlots(eDamage.eDot)[3].GetParent());
        // The frame is switched off through Enable, while the nodes checked at the end are hidden
        // through Visible.
        Assert.False(rig.Scene.FindUINode("world_ui_frame")!.Enable);

        Assert.NotNull(world.GetEcho(0));
        Assert.NotSame(world.GetEcho(0), world.GetEcho(1));
        // Only two echoes exist. An index past the end or below zero gives null and does not
        // throw.
        Assert.Null(world.GetEcho(2));
        Assert.Null(world.GetEcho(-1));
        Assert.All(new UINode?[] { world.GetEcho(0), world.GetGameTurnText(), world.GetGameMap(), rig.Scene.FindUINode("ui_frame_element"), rig.Scene.FindUINode("object_target") },
            n => Assert.False(n!.Visible, n.Name));
    }

    [Fact]
    public void AWorldWithoutItsHudNodesStillLoadsAndRuns()
    {
        using var rig = new WorldRig(scene: false);
        rig.Step(3);
        Assert.Null(rig.World.GetEcho(0));
        Assert.Null(rig.World.GetGameCamera());
        // With neither camera nor HUD nodes, these three calls must do no harm, and the steps
        // after them must not fail on whatever they started.
        rig.World.StartScreenDamageEffect();
        rig.World.MoveCamera(1f, new(3, 3));
        rig.World.StartCriShake();
        rig.Step(3);
        Assert.Same(rig.World, CGameWorld.Inst);
    }
}
