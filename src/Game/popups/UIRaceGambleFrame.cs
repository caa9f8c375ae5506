/*
 * Lays out four dog rows from one loaded row, lets the player pick a dog and step through the
 * bets, and sends the start request. The picked dog is held only in the rows' frames: the tap
 * handler sets frame 0 on the tapped row, and StartRace searches for that frame. The bet is an
 * index kept in the preferences, so it outlives the panel. UpdateRefresh redraws everything and
 * needs the rows that OnLoaded fills in.
 */
using Engine.Rendering;
using Engine.Storage;
using Game.Data;
using Game.Net;
using Game.Screens;
using UILib;

namespace Game.Popups;

/// <summary>
/// The dog-race tab of the events popup "pop_event_race": four dogs to back, six bets, the race ticket and the
/// start. The bet goes to the server as its index; the server decides what the player can afford.
/// </summary>
public class UIRaceGambleFrame : UINode
{
    public static new UIRaceGambleFrame CreateObject(string strName) => CreateNode<UIRaceGambleFrame>(strName);

    public const string SAVE_KEY = "gamble_bet";
    public const int RACE_STAGE = 5000;
    private const int SOUND_CLICK = 215;
    private const int MSG_TITLE = 100;
    private const int MSG_NO_RACER = 40064;
    private const int MSG_NO_TICKET = 40065;

    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Yellow = new(1f, 0.9215686f, 0.0156863f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    public readonly UIRaceSlot?[] m_kRaceSlot = new UIRaceSlot?[4];
    /// <summary>
    /// Index into m_kSelectGold, not an amount of gold; both places that set it clamp it to the
    /// array, so UpdateRefresh can index without a check.
    /// </summary>
    public int m_kSelectBet;
    public readonly int[] m_kSelectGold = [1000, 5000, 10000, 50000, 100000, 500000];

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        WindowKit.On(scene, WindowKit.CLICK, "race_start_btn", _ => StartRace());
        // One handler serves the four rows: the sender gets frame 0 and the others frame 1, which
        // keeps at most one dog backed.
        WindowKit.On(scene, WindowKit.CLICK, "race_slot", sender =>
        {
            foreach (var kRow in m_kRaceSlot)
                kRow?.SetCurFrame(ReferenceEquals(kRow, sender) ? 0 : 1, 0f);
            WindowKit.Sound(SOUND_CLICK);
        });
        WindowKit.On(scene, WindowKit.CLICK, "bet_item_nxt_btn", _ => ChangeBet(+1));
        WindowKit.On(scene, WindowKit.CLICK, "bet_item_pre_btn", _ => ChangeBet(-1));

        // The row is looked for below this node first, then in the whole scene.
        m_kRaceSlot[0] = this.Child<UIRaceSlot>("race_slot") ?? scene?.FindUINode<UIRaceSlot>("race_slot");
        if (m_kRaceSlot[0] is { } kFirst && kFirst.GetParent() is { } kParent)
        {
            var pos = kFirst.GetPosition();
            float h = kFirst.GetContentRect().height;
            var kCloning = new UICloningProcess();
            // Starts at 1 because the loaded row is itself row 0. Each copy sits i heights off the
            // first: with a height of 80, the offsets are -80, -160 and -240.
            for (int i = 1; i < m_kRaceSlot.Length; i++)
            {
                var kClone = (UIRaceSlot)kFirst.CreateClone(kCloning);
                kParent.AttachChild(kClone);
                kClone.SetPosition(pos.X, pos.Y - i * h);
                m_kRaceSlot[i] = kClone;
            }
            kParent.SetbFlattenRenderQ(true);
        }
        m_kSelectBet = Math.Clamp(Preferences.GetInt(SAVE_KEY, 0), 0, m_kSelectGold.Length - 1);
        return true;
    }

    private void ChangeBet(int step)
    {
        // At either end the index stays put (5 + 1 is clamped back to 5), yet the save, the sound
        // and the refresh still run.
        m_kSelectBet = Math.Clamp(m_kSelectBet + step, 0, m_kSelectGold.Length - 1);
        Preferences.SetInt(SAVE_KEY, m_kSelectBet);
        WindowKit.Sound(SOUND_CLICK);
        UpdateRefresh();
    }

    /// <summary>The dogs of the race stage with none backed, the bet against the player's gold, and the ticket.</summary>
    public void UpdateRefresh()
    {
        if (TemplateManager.get?.GetStageTemplate(RACE_STAGE) is not { } kStage)
            return;
        for (int i = 0; i < m_kRaceSlot.Length; i++)
        {
            // The stage counts its NPCs from 1, so row 0 takes NPC 1. A row without a dog record
            // is skipped and keeps its name, picture and frame.
            if (m_kRaceSlot[i] is not { } kRow || TemplateManager.get.GetCharTemplate(kStage.GetNpcID(i + 1)) is not { } kDog)
                continue;
            kRow.SetName(kDog.name, kDog.icon);
            // Frame 1 takes the backing away. ChangeBet comes through here too, so after a change
            // of bet the dog has to be picked again.
            kRow.SetCurFrame(1, 0f);
        }
        int amount = m_kSelectGold[m_kSelectBet];
        if (this.Child<UITextBase>("bet_item_cur") is { } kBet)
        {
            kBet.SetTextString(WindowKit.Number(amount), true);
            // Gold equal to the bet is enough: with 5000 gold the 5000 bet is yellow and the 10000
            // bet red. Without player data the gold counts as 0.
            kBet.SetTextColor((DataManager.get?.GOLD ?? 0) < amount ? Red : Yellow);
        }
        if (this.Child("bet_item_nxt_btn") is { } kNext)
            kNext.Enable = m_kSelectBet < m_kSelectGold.Length - 1;
        if (this.Child("bet_item_pre_btn") is { } kPre)
            kPre.Enable = m_kSelectBet > 0;
        if (this.Child<UITextBase>("req_start_coin") is { } kCoin)
        {
            var kTicket = DataManager.get?.MAP_INVEN.GetGameCoinItem();
            kCoin.SetTextString(WindowKit.Format("{0}/1", WindowKit.Number(kTicket?.amount ?? 0)), true);
            // The colour follows whether a ticket item exists, not its amount.
            kCoin.SetTextColor(kTicket != null ? White : Red);
        }
    }

    private void StartRace()
    {
        // Yields the row index from 0, or -1 when no row shows frame 0.
        int select = Array.FindIndex(m_kRaceSlot, k => k != null && k.GetCurFrame() == 0);
        if (select < 0)
        {
            ShowOk(MSG_NO_RACER);
            return;
        }
        if (DataManager.get?.MAP_INVEN.GetGameCoinItem() is not { } kTicket)
        {
            ShowOk(MSG_NO_TICKET);
            return;
        }
        NetManager.get()?.SendCW_GAMBLESTART_REQ(RACE_STAGE, select, m_kSelectBet, kTicket.item_id);
    }

    private static void ShowOk(int msg) =>
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, WindowKit.Text(MSG_TITLE), WindowKit.Text(msg), null,
            CUIGameMsgBox.eMessageBoxKey.eNone, true);
}
