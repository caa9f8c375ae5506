using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// The invasion popup "pop_stage": a world view with a button per zone (101 to 105) and a local view, the zone's
/// stage map. A stage opens the starter panel (attack it) or, once conquered, the upgrade panel (its output and
/// the next level); conquered stages produce over time, gathered one by one from their bubbles or all at once.
/// What a start, a gather or an upgrade gives is the server's word: the popup redraws on the invade event.
/// </summary>
public partial class UIPopStage : UINode
{
    public static new UIPopStage CreateObject(string strName) => CreateNode<UIPopStage>(strName);

    public const string WINDOW_NAME = "pop_stage";
    public const int FIRST_ZONE = 101;
    public const int LAST_ZONE = 105;
    private const int SOUND_OPEN = 109;
    private const int SOUND_BACK = 211;
    private const int SOUND_CLICK = 215;
    private const int SOUND_START = 105;
    private const string ALL_GATHER = "pop_stage_all_gathering";
    private const string WORLD_GATHER = "pop_stage_world_gathering";

    public UIStageViewer? m_kLocalStage;
    public UINode? m_kWorldStage;
    public UINode? m_kUpgradeNode;
    public UINode? m_kStaterNode;
    public InvadeTemplate? m_kSelUpgrade;
    public int m_zone_id;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        RegisterCommands(scene);
        m_kUpgradeNode = this.Child("pop_stage_upgrade");
        NodeBinding.ShowOn(m_kUpgradeNode, false);
        m_kStaterNode = this.Child("pop_stage_starter");
        NodeBinding.ShowOn(m_kStaterNode, false);
        m_kLocalStage = this.Child<UIStageViewer>("pop_stage_locals");
        NodeBinding.ShowOn(m_kLocalStage, false);
        m_kWorldStage = this.Child("pop_stage_world");
        for (int zone = FIRST_ZONE; zone <= LAST_ZONE; zone++)
            RegStageNew(ZoneButton(zone), ZoneFlag(zone));
        return true;
    }

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        GameTrigger.AddListener<Event_UpdateInvade>(UpdateUpgrade, false);
    }

    public override void OnLeave()
    {
        GameTrigger.RemoveListener<Event_UpdateInvade>(UpdateUpgrade);
        base.OnLeave();
    }

    public static string ZoneButton(int zone_id) => "zone_" + WindowKit.Number(zone_id);

    public static eNewFlag ZoneFlag(int zone_id) => eNewFlag.eInvadeZone101 + (zone_id - FIRST_ZONE);

    /// <summary>The zone button's badge shows under the zone's flag.</summary>
    public void RegStageNew(string node_name, eNewFlag eFlag)
    {
        if (m_kWorldStage?.Child(node_name)?.Child<UINew>("new") is { } kNew)
            GameTrigger.AddUINew(kNew, eFlag);
    }

    /// <summary>The hub's invasion button: the popup, and its badge seen.</summary>
    public void OpenStage(int zone_id, int stage_id)
    {
        WindowKit.Sound(SOUND_OPEN);
        GameTrigger.SaveNewDefaultValue(eNewFlag.eOpenInvade, 1);
        GameTrigger.TriggerNew(eNewFlag.eOpenInvade, 0);
        Open(zone_id, stage_id);
    }

    /// <summary>Zone 0 is the world view with its zone buttons; any other zone its stage map.</summary>
    public void Open(int zone_id, int stage_id)
    {
        Visible = true;
        m_zone_id = zone_id;
        if (zone_id == 0)
        {
            NodeBinding.ShowOn(m_kWorldStage, true);
            NodeBinding.ShowOn(m_kLocalStage, false);
            UpdateZoneButtons();
            UpdateAllRewardButton();
            return;
        }
        ShowLocal(zone_id, stage_id);
        WindowKit.Sound(SOUND_CLICK);
    }

    /// <summary>
    /// Back from an invasion fight: the zone's map with the stage fought, and its panel with the outcome. The zone
    /// fought becomes the popup's zone, so a gather-all from here collects this zone's stages.
    /// </summary>
    public virtual void OpenResult(int result, int zone_id, int stage_id)
    {
        Visible = true;
        m_zone_id = zone_id;
        ShowLocal(zone_id, stage_id);
        if (TemplateManager.get?.GetInvadeTemplate(stage_id) is not { } kStage)
            return;
        if (UIStageViewer.IsConquered(stage_id) && !IsRewardStage(kStage))
            UpdateUpgrade(kStage, result == 1);
        else
            UpdateStarter(kStage, result == 0);
    }

    /// <summary>The zone's map, named over its top edge.</summary>
    private void ShowLocal(int zone_id, int stage_id)
    {
        NodeBinding.ShowOn(m_kWorldStage, false);
        NodeBinding.ShowOn(m_kLocalStage, true);
        m_kLocalStage?.Open(zone_id, stage_id);
        this.Child<UITextBase>("pop_stage_zone_name")?.SetTextString(TemplateManager.get?.GetZoneTemplate(zone_id)?.name ?? "", true);
        UpdateAllRewardButton();
    }

    /// <summary>A reward stage is conquered once and keeps its starter panel; a stage without its stage row is none.</summary>
    private static bool IsRewardStage(InvadeTemplate kStage) =>
        TemplateManager.get?.GetStageTemplate(kStage.stage_id)?.type == (int)eStageType.eInvadReward;

    /// <summary>
    /// A zone's button takes presses when its start stage is in the invade table and may be attacked, and the
    /// player has the zone's level; it names the zone and that level.
    /// </summary>
    public void UpdateZoneButtons()
    {
        if (m_kWorldStage == null || TemplateManager.get?.GetMapZoneTemplate() is not { } kZones)
            return;
        int level = DataManager.get?.LEVEL ?? 0;
        foreach (var kZone in kZones.Values)
        {
            if (m_kWorldStage.Child(ZoneButton(kZone.id)) is not { } kButton)
                continue;
            kButton.Enable = TemplateManager.get.GetInvadeTemplate(kZone.start_stage_id) is { } kStart
                && UIStageViewer.IsAttackable(kStart) && level >= kZone.req_level;
            kButton.Child<UITextBase>("zone_name")?.SetTextString(kZone.name, true);
            kButton.Child<UITextBase>("zone_level")?.SetTextString("Lv " + WindowKit.Number(kZone.req_level), true);
        }
    }

    /// <summary>
    /// The conquered stages whose product is ready, of the popup's zone (every zone in the world view); both
    /// gather-all buttons take presses exactly when there is one.
    /// </summary>
    public List<int> UpdateAllRewardButton()
    {
        var list = new List<int>();
        if (DataManager.get is { } kData && TemplateManager.get is { } kTables)
        {
            foreach (var kRecord in kData.MAP_INVADE.MAP_INVADE.Values)
            {
                if (kTables.GetInvadeTemplate(kRecord.invade_id) is not { } kStage)
                    continue;
                if (m_zone_id != 0 && kStage.zone_id != m_zone_id)
                    continue;
                if (UIStageViewer.IsProductReady(kStage, kRecord))
                    list.Add(kRecord.invade_id);
            }
        }
        foreach (string name in new[] { ALL_GATHER, WORLD_GATHER })
        {
            if (this.Child(name) is { } kButton)
                kButton.Enable = list.Count > 0;
        }
        return list;
    }

    public override bool OnEscKey()
    {
        if (m_kUpgradeNode is { Visible: true })
            NodeBinding.ShowOn(m_kUpgradeNode, false);
        else if (m_kStaterNode is { Visible: true })
            NodeBinding.ShowOn(m_kStaterNode, false);
        else if (m_kLocalStage is { Visible: true })
            Open(0, 0);
        else
            Visible = false;
        return true;
    }

    /// <summary>A gather (no record) or an upgrade (its record): the open upgrade panel, the rows and the gather-all buttons again.</summary>
    public void UpdateUpgrade(Event_UpdateInvade k)
    {
        if (m_kUpgradeNode == null)
            return;
        if (k.kInvade is { } kRecord && m_kUpgradeNode.Visible && TemplateManager.get?.GetInvadeTemplate(kRecord.invade_id) is { } kStage)
            UpdateUpgrade(kStage, false);
        m_kLocalStage?.UpdateStageNode(k.kInvade);
        UpdateAllRewardButton();
    }

    private void RegisterCommands(UIScene? scene)
    {
        WindowKit.On(scene, WindowKit.CLICK, "pop_state_world_back", _ =>
        {
            Visible = false;
            WindowKit.Sound(SOUND_BACK);
        });
        WindowKit.On(scene, WindowKit.CLICK, "pop_state_local_back", _ =>
        {
            WindowKit.Sound(SOUND_BACK);
            Open(0, 0);
        });
        for (int zone = FIRST_ZONE; zone <= LAST_ZONE; zone++)
        {
            int zone_id = zone;
            WindowKit.On(scene, WindowKit.CLICK, ZoneButton(zone_id), _ =>
            {
                Open(zone_id, 0);
                GameTrigger.TriggerNew(ZoneFlag(zone_id), 0);
            });
        }
        scene?.RegCommand(WindowKit.CLICK, UIStageViewer.ROW_TEMPLATE, (_, stage_id) => OnStageClick(stage_id));
        scene?.RegCommand(WindowKit.CLICK, UIStageViewer.BUBBLE_TEMPLATE, (_, stage_id) =>
        {
            if (TemplateManager.get?.GetInvadeTemplate(stage_id) != null && UIStageViewer.IsConquered(stage_id))
                NetManager.get()?.SendCW_INVADE_GATHERIN_REQ([stage_id]);
        });
        WindowKit.On(scene, WindowKit.CLICK, ALL_GATHER, _ => GatherAll());
        WindowKit.On(scene, WindowKit.CLICK, WORLD_GATHER, _ =>
        {
            GatherAll();
            for (int zone = FIRST_ZONE; zone <= LAST_ZONE; zone++)
                GameTrigger.TriggerNew(ZoneFlag(zone), 0);
        });
        WindowKit.On(scene, WindowKit.CLICK, "invate_start_btn", _ =>
        {
            if (m_kSelUpgrade is not { } kStage)
                return;
            NodeBinding.ShowOn(m_kStaterNode, false);
            NetManager.get()?.SendCW_INVADE_START_REQ(kStage.stage_id);
            WindowKit.Sound(SOUND_START);
        });
        WindowKit.On(scene, WindowKit.CLICK, "invate_start_close", _ =>
        {
            NodeBinding.ShowOn(m_kStaterNode, false);
            WindowKit.Sound(SOUND_BACK);
        });
        WindowKit.On(scene, WindowKit.CLICK, "upgrade_close", _ =>
        {
            NodeBinding.ShowOn(m_kUpgradeNode, false);
            WindowKit.Sound(SOUND_BACK);
        });
        WindowKit.On(scene, WindowKit.CLICK, "upgrade_btn", _ =>
        {
            if (m_kSelUpgrade is { } kStage && UIStageViewer.GetRecord(kStage.stage_id) is { } kRecord)
                NetManager.get()?.SendCW_INVADE_UPGRADE_REQ(kStage.stage_id, kRecord.invade_lv + 1);
        });
    }

    private void OnStageClick(int stage_id)
    {
        if (TemplateManager.get?.GetInvadeTemplate(stage_id) is not { } kStage)
            return;
        if (UIStageViewer.IsConquered(stage_id) && !IsRewardStage(kStage))
            UpdateUpgrade(kStage, false);
        else
            UpdateStarter(kStage, false);
        WindowKit.Sound(SOUND_CLICK);
    }

    private void GatherAll()
    {
        var list = UpdateAllRewardButton();
        if (list.Count > 0)
            NetManager.get()?.SendCW_INVADE_GATHERIN_REQ(list);
    }
}
