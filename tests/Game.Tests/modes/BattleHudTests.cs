/*
 * Checks three battle HUD widgets inside a running WorldRig: the health gauge, the used-item slot
 * and the message line. Each test builds the widget tree in the hud callback, finds the widget by
 * name and moves time with rig.Step. Gauges and messages follow the UI clock, which goes on during
 * a pause, while the item cooldown follows the game clock, which stands still. Expected values are
 * computed from the clock readings, so they hold whatever length a step has in the gauge and
 * cooldown checks.
 */
using Engine.Time;
using Game.Data;
using Game.Modes;
using Game.Tests.ui;
using Game.Tests.world;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Tests.modes;

/// <summary>The HUD widgets of a battle over a running world: the gauges on the UI clock, the item cooldown on the game clock.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BattleHudTests
{
    private static UIHpBar HpBar(TestScene scene)
    {
        var bar = UIHpBar.CreateObject("game_user_hp").Named("game_user_hp");
        // The bar's texts and its fury gauge are child nodes known by name, so the names here must
        // match the ones the bar and the assertions use.
        foreach (string name in new[] { "progress_txt", "game_user_lv", "game_target" })
            bar.AttachChild(UIText.CreateObject(name).Named(name));
        bar.AttachChild(UIFuryBar.CreateObject("game_user_fury").Named("game_user_fury"));
        scene.AttachChild(bar);
        return bar;
    }

    private static string Text(UINode node, string name) => ((UITextBase)node.GetNodeByName(name)!).GetTextString() ?? "";

    [Fact]
    public void AGaugeStandsOnItsPercentFrameAndGlidesFromWhereItStandsOverHalfASecond()
    {
        using var rig = new WorldRig(hud: s => HpBar(s));
        var bar = rig.Scene.FindUINode<UIHpBar>("game_user_hp")!;
        var hero = CharFixture.Enter(maxHp: 1000f);
        hero.SetCurHP(375f);
        bar.SetTarget(hero);
        // 375 of 1000 is 37.5 percent. The frame is a whole number and drops the fraction, while
        // ShownPercent keeps it.
        Assert.Equal((37, 37.5f), (bar.GetCurFrame(), bar.ShownPercent));
        Assert.Equal("375/1000", Text(bar, "progress_txt"));
        Assert.Equal("slime", Text(bar, "game_target"));

        hero.SetCurHP(1000f);
        // Passing false starts a glide instead of jumping. After 0.2 s, for example, it would show
        // 37.5 + 0.2 * 62.5 / 0.5 = 62.5 percent.
        bar.UpdateBar(false);
        float start = rig.Ui.Manager.GetCurTime();
        rig.Step(6);
        float elapsed = rig.Ui.Manager.GetCurTime() - start;
        Assert.Equal(37.5f + elapsed * (100f - 37.5f) / 0.5f, bar.ShownPercent, 3);

        // A second change mid-glide starts from the percent on screen, not from the first change's end.
        float from = bar.ShownPercent;
        hero.SetCurHP(0f);
        bar.UpdateBar(false);
        start = rig.Ui.Manager.GetCurTime();
        rig.Step(3);
        elapsed = rig.Ui.Manager.GetCurTime() - start;
        Assert.Equal(from - elapsed * from / 0.5f, bar.ShownPercent, 3);
        rig.Step(15);
        Assert.Equal((0, 0f), (bar.GetCurFrame(), bar.ShownPercent));

        // Full fury is stored as twice the maximum; the gauge shows it full.
        hero.SetCurFury(hero.GetMaxFury());
        bar.GetFuryBar()!.UpdateBar(true);
        Assert.Equal(100, bar.GetFuryBar()!.GetCurFrame());

        bar.SetTarget(null);
        Assert.Equal("", Text(bar, "game_target"));
        Assert.Equal(0, bar.GetCurFrame());
    }

    [Fact]
    public void TheItemCooldownRunsOnTheGameClockAndStandsStillWhilePaused()
    {
        using var rig = new WorldRig(hud: s =>
        {
            var slot = UIUseItemSlot.CreateObject("used_item").Named("used_item");
            var icon = UIControl.CreateObject("item_slot_icon").Named("item_slot_icon");
            icon.SetContentRect(0, 0, 64, 64);
            slot.AttachChild(icon);
            s.AttachChild(slot);
        });
        // dur_max 50 gives a cooldown of 5 seconds, so the unit is a tenth of a second.
        rig.Tables.m_kData!.m_mapItemTemplate[50] = new ItemTemplate { id = 50, classify = (int)eItemClass.eUseUp, dur_max = 50 };
        var slot = rig.Scene.FindUINode<UIUseItemSlot>("used_item")!;
        var icon = slot.GetIcon()!;
        Assert.False(icon.Visible);

        // The time is noted just before use because the end of the cooldown is this moment plus 5
        // s; the later checks count from it.
        float used = CGameWorld.GAME_TIME;
        slot.UseItem(CharFixture.Enter(), new tbl_user_item(1, 50, 1, (byte)eInven.eCharBag1, 0));
        Assert.False(slot.IsItemUseAble());
        Assert.True(icon.Visible);

        rig.Step(30);
        float shown = icon.GetContentRect().height;
        // The icon's height shrinks with the time left: with 4 of 5 seconds to go it is 64 * 4 / 5
        // = 51.2.
        Assert.Equal(64f * (used + 5f - CGameWorld.GAME_TIME) / 5f, shown, 2);

        GameTimeScale.Hold(eTimeScaleReason.ePause, 0f);
        float paused = CGameWorld.GAME_TIME;
        // The steps keep running at time scale 0, but the game clock does not move, so neither the
        // height nor the usable state may change.
        rig.Step(300);
        Assert.Equal((paused, shown), (CGameWorld.GAME_TIME, icon.GetContentRect().height));
        Assert.False(slot.IsItemUseAble());
        GameTimeScale.Release(eTimeScaleReason.ePause);

        // Usable only once the game clock is past the end, not at it.
        GameClock.Set(used + 5f);
        Assert.False(slot.IsItemUseAble());
        GameClock.Set(used + 5.01f);
        Assert.True(slot.IsItemUseAble());
        // Usability is read straight from the clock, but the icon is hidden only when the slot is
        // next updated, so one step is needed.
        rig.Step();
        Assert.False(icon.Visible);
    }

    [Fact]
    public void AMessageStaysItsTimeOfUiClockEvenWhileTheGameIsPaused()
    {
        using var rig = new WorldRig(hud: s =>
        {
            s.AttachChild(UIGameMessage.CreateObject("ui_frame_message").Named("ui_frame_message"));
            s.AttachChild(UIText.CreateObject("ui_frame_message_text").Named("ui_frame_message_text"));
        });
        var line = rig.Scene.FindUINode<UIGameMessage>("ui_frame_message")!;
        // Without an entered line the text only goes to the log.
        UIGameMessage.instance = null;
        UIGameMessage.Show("before", 1f);
        Assert.False(line.Visible && Text(rig.Scene, "ui_frame_message_text") == "before");

        UIGameMessage.instance = line;
        GameTimeScale.Hold(eTimeScaleReason.ePause, 0f);
        UIGameMessage.Show("too soon", 1f);
        Assert.Equal("too soon", Text(rig.Scene, "ui_frame_message_text"));
        // 29 steps stay inside the message's one second and 31 go beyond it, although the game
        // clock is held.
        rig.Step(29);
        Assert.True(line.Visible);
        rig.Step(2);
        Assert.False(line.Visible);
        // The pause is still in force at the end: showing and hiding a message must not touch the
        // time scale.
        Assert.Equal(0f, EngineTime.TimeScale);
    }
}
