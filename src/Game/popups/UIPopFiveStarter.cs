/*
 * Offers one dungeon in two panels, the last played level for a quick clear and the next level for
 * a fight. Open stores the dungeon in m_kTemplate and fills both panels, so it must run before
 * either button has an effect. StartNext and QuickClear look the level up again when pressed, stop
 * at LacksEnergy, and otherwise send their request and close the popup.
 */
using Game.Data;
using Game.Net;
using Game.Screens;
using UILib;

namespace Game.Popups;

/// <summary>
/// The start popup of one five-boss dungeon "five_starter": the level last played, cleared again at once
/// (quick clear), beside the next level, started as a fight. Only the energy is compared before sending.
/// </summary>
public class UIPopFiveStarter : CUIAutoPop
{
    public static new UIPopFiveStarter CreateObject(string strName) => CreateNode<UIPopFiveStarter>(strName);

    private const int SOUND_BACK = 211;
    private const int SOUND_START = 105;
    private const int MSG_NO_ENERGY = 40072;

    public UITextBase? m_kName;
    public UITextBase? m_kDesc;
    public UINode? m_kQuick;
    public FiveDungeonTemplate? m_kTemplate;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kName = this.Child<UITextBase>("five_start_title");
        m_kDesc = this.Child<UITextBase>("five_start_desc");
        m_kQuick = this.Child("five_quick");
        WindowKit.On(scene, WindowKit.CLICK, "five_start_close", _ =>
        {
            WindowKit.Sound(SOUND_BACK);
            Close();
        });
        WindowKit.On(scene, WindowKit.CLICK, "five_start", _ => StartNext());
        WindowKit.On(scene, WindowKit.CLICK, "five_quick", _ => QuickClear());
        return true;
    }

    public void Open(FiveDungeonTemplate kDungeon)
    {
        m_kTemplate = kDungeon;
        m_kName?.SetTextString(kDungeon.name, true);
        m_kDesc?.SetTextString(kDungeon.desc, true);
        // Without a record the played level counts as 0. The quick panel then previews level 1
        // with its button disabled; with a played level of 3 it shows level 3 and the button is
        // enabled.
        int played = DataManager.get?.GetFiveDungeon(kDungeon.id)?.mPlayLevel ?? 0;
        UpdateStartMode("five_start_mode1", "five_quick", kDungeon.GetData(played != 0 ? played : 1));
        if (m_kQuick != null)
            m_kQuick.Enable = played != 0;
        UpdateStartMode("five_start_mode2", "five_start", kDungeon.GetData(UIFiveBossSlot.NextLevel(kDungeon)));
        Open();
    }

    /// <summary>
    /// Fills one panel and the energy cost on its button. A null level, one the dungeon has no data
    /// for, hides the whole panel. The button is searched for from the popup, not from the panel.
    /// </summary>
    public void UpdateStartMode(string panel, string button, FiveDungeonLevelTemplate? kLevel)
    {
        if (this.Child(panel) is not { } kPanel)
            return;
        kPanel.Visible = kLevel != null;
        if (kLevel == null)
            return;
        UIFiveBossSlot.ShowLevel(kPanel, kLevel);
        if (this.Child(button) is { } kButton && TemplateManager.get?.GetStageTemplate(kLevel.stage_id) is { } kStage)
            kButton.Child<UITextBase>("use_next_eng")?.SetTextString(WindowKit.Number(kStage.req_energy), true);
    }

    public override bool OnEscKey()
    {
        Close();
        return true;
    }

    private void StartNext()
    {
        if (m_kTemplate is not { } kDungeon)
            return;
        int level = UIFiveBossSlot.NextLevel(kDungeon);
        // On a missing level or too little energy the popup stays open and nothing is sent.
        if (kDungeon.GetData(level) is not { } kLevel || LacksEnergy(kLevel))
            return;
        WindowKit.Sound(SOUND_START);
        NetManager.get()?.SendCW_FIVEDUNGEON_START_REQ(kDungeon.id, level);
        Close();
    }

    /// <summary>
    /// Needs a record, because its mPlayLevel is the level sent. The level data serves only the
    /// energy check.
    /// </summary>
    private void QuickClear()
    {
        if (m_kTemplate is not { } kDungeon || DataManager.get?.GetFiveDungeon(kDungeon.id) is not { } kRecord)
            return;
        if (kDungeon.GetData(kRecord.mPlayLevel) is { } kLevel && LacksEnergy(kLevel))
            return;
        NetManager.get()?.SendCW_FIVEDUNGEON_CLEAR_REQ(kDungeon.id, kRecord.mPlayLevel);
        Close();
    }

    /// <summary>Too little energy for the level's stage: a short toast, and nothing goes out.</summary>
    private static bool LacksEnergy(FiveDungeonLevelTemplate kLevel)
    {
        // Energy equal to the cost is enough: with a cost of 5, 5 passes and 4 does not. A stage
        // without a template sets no limit, and without a DataManager the energy counts as 0.
        if (TemplateManager.get?.GetStageTemplate(kLevel.stage_id) is not { } kStage || (DataManager.get?.ENERGY ?? 0) >= kStage.req_energy)
            return false;
        UIPopMessage.ShowPopMessage(WindowKit.Text(MSG_NO_ENERGY), 1f);
        return true;
    }
}
