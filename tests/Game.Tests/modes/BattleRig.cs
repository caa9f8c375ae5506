using Game.Data;
using Game.Modes;
using Game.Tests.ui;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Tests.modes;

/// <summary>A battle scene whose windows a test files by hand, as the window file load would.</summary>
internal sealed class TestBattleScene : CGameSceneBase<TestBattleScene>
{
    public static new TestBattleScene CreateObject(string strName) => CreateNode<TestBattleScene>(strName);

    public void FileWindow(string name, UINode kWindow) => m_mapLoadedWindow[name] = kWindow;

    /// <summary>Set, the scene uses the hero's skills under auto play as the stage run's scene does.</summary>
    public bool AutoSkills;

    public override void OnUpdateFury(Game.Core.Event_UpdateFury evt)
    {
        base.OnUpdateFury(evt);
        if (AutoSkills)
            UseSkillOnAutoPlay();
    }
}

/// <summary>A world whose hero the test gives.</summary>
internal sealed class HeroWorld : CGameWorld
{
    public static new HeroWorld CreateObject(string strName) => CreateNode<HeroWorld>(strName);

    public void SetHero(CCharObject? kHero) => m_kPcObject = kHero;

    /// <summary>An opponent entry; none stands for a spawn that left its entry empty.</summary>
    public void AddSpawn(CCharObject? kNpc) => m_listSpawnNPC.Add(kNpc!);
}

/// <summary>
/// The tables and the player's state made in code (the battle's messages, a skill and a potion), and a battle
/// scene with the HUD nodes built in code over a world with a hero, entered.
/// </summary>
internal sealed class BattleRig : IDisposable
{
    public const int SKILL = 7, POTION = 50, SKILL_ITEM = 51;

    public BattleRig(Action<TestBattleScene>? build = null)
    {
        TemplateManager.ResetForTests();
        Tables = TemplateManager.New();
        Tables.m_kData = new TemplateData();
        var d = Tables.m_kData;
        foreach (int id in new[] { 40005, 40020, 40049, 40050, 40122, 40123, 40124, 40245, 40246, 40247 })
            d.m_mapStringTemplate[id] = new StringTemplate { id = id, eng = id + ":{0}" };
        d.m_mapSkillTemplate[SKILL] = new SkillTemplate { id = SKILL, icon = "skill" };
        d.m_mapItemTemplate[POTION] = new ItemTemplate { id = POTION, classify = (int)eItemClass.eUseUp, dur_max = 50 };
        d.m_mapItemTemplate[SKILL_ITEM] = new ItemTemplate { id = SKILL_ITEM, classify = (int)eItemClass.eSkill, dur_max = 50 };
        Data = DataManager.New();
        Data.m_kLevel = 1;

        Ui = new UIHarness();
        Scene = Ui.AddScene("Battle", TestBattleScene.CreateObject, s =>
        {
            World = HeroWorld.CreateObject(WorldDefine.NODE_NAME).Named(WorldDefine.NODE_NAME);
            s.AttachChild(World);
            s.AttachChild(UIHpBar.CreateObject("game_user_hp").Named("game_user_hp"));
            s.AttachChild(UIHpBar.CreateObject("game_target_hp").Named("game_target_hp"));
            foreach (string name in new[] { "game_use_skill", "game_sub_skill" })
            {
                var button = UINode.CreateObject(name).Named(name);
                button.AttachChild(UINode.CreateObject("game_use_skill_reserve").Named("game_use_skill_reserve"));
                s.AttachChild(button);
            }
            s.AttachChild(UINode.CreateObject("ui_frame_hp_alarm").Named("ui_frame_hp_alarm"));
            var slot = UIUseItemSlot.CreateObject("used_item").Named("used_item");
            slot.AttachChild(UIControl.CreateObject("item_slot_icon").Named("item_slot_icon"));
            s.AttachChild(slot);
            s.AttachChild(UIGameMessage.CreateObject("ui_frame_message").Named("ui_frame_message"));
            s.AttachChild(UIText.CreateObject("ui_frame_message_text").Named("ui_frame_message_text"));
            s.AttachChild(UINode.CreateObject("game_contents").Named("game_contents"));
            build?.Invoke(s);
            foreach (UINode? child in s.GetChild())
                s.InsertFinder(child, true);
        });
        Hero = world.CharFixture.Enter(row: new CharTemplate { id = 1, name = "hero", use_skillid = SKILL });
        World.SetHero(Hero);
        Assert.True(Ui.Manager.Init_n_StartScene());
        Ui.Manager.SetDirectCurScene(Scene);
        Ui.Step();
    }

    public UIHarness Ui { get; }
    public TemplateManager Tables { get; }
    public DataManager Data { get; }
    public TestBattleScene Scene { get; }
    public HeroWorld World { get; private set; } = null!;
    public CCharObject Hero { get; }

    public string Message => (Scene.FindUINode("ui_frame_message_text") as UITextBase)?.GetTextString() ?? "";

    /// <summary>A click on the node, as the pointer's release raises it.</summary>
    public void Click(UINode node)
    {
        Ui.Manager.AppendCommand(UIDefine.UIM_CLICKED, node, 0);
        Ui.Step();
    }

    public void Dispose() => Ui.Dispose();
}
