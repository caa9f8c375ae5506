using System.Globalization;
using Common;
using Engine.Rendering;
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.Shell;

// The head-up values. They are refreshed every frame, so each text or bar is written only when its value differs
// from the one shown last, and the energy countdown at most once a second of the UI clock.
public partial class CWorldScene
{
    /// <summary>The energy text when the energy is full (or over full).</summary>
    public static readonly Color ENERGY_FULL_COLOR = new(0f, 1f, 0f, 1f);

    /// <summary>Writes the levels, their bars, the currencies, the energy and its countdown where they changed.</summary>
    public void UpdateWealth(float fTime)
    {
        var kData = DataManager.get;
        var kTables = TemplateManager.Current;
        if (kData == null)
            return;
        int level = kData.LEVEL;
        if (m_kTextLevel != null && level != m_preLevel)
        {
            m_kTextLevel.SetTextString("Lv." + level.ToString(CultureInfo.InvariantCulture), false);
            m_preLevel = level;
        }
        int exp = kData.EXP;
        if (m_kNodeLevel != null && exp != m_preExp && kTables != null)
        {
            m_kNodeLevel.SetCurFrame(Percent(exp, kTables.GetLevelExp(level), kTables.GetLevelExp(level + 1)), 0f);
            m_preExp = exp;
        }
        UpdateFortLevel(kData, kTables);
        UpdateNumber(m_kTextGold, kData.GOLD, ref m_preGold);
        UpdateNumber(m_kTextElixir, kData.ELIXIR, ref m_preElixir);
        long gem = m_preGem;
        UpdateNumber(m_kTextGem, kData.GEM, ref gem);
        m_preGem = (int)gem;
        UpdateEnergy(kData, kTables, fTime);
    }

    private void UpdateFortLevel(DataManager kData, TemplateManager? kTables)
    {
        var kFort = kData.MAP_FORTDATA;
        int fortLevel = kFort.GetFortLevel();
        if (m_kTextFortLevel != null && fortLevel != m_preFortLevel)
        {
            int id = kFort.stage_id is 0 or StageTemplate.DEFAULT_STAGE_HOME ? StageTemplate.DEFAULT_STAGE_HOME : kFort.stage_id;
            if (kTables?.GetStageTemplate(id) is { } kStage)
            {
                m_kTextFortLevel.SetTextString(id == StageTemplate.DEFAULT_STAGE_HOME
                    ? kStage.name
                    : string.Format(CultureInfo.InvariantCulture, "{0} LV.{1}", kStage.name, fortLevel), false);
            }
            OnUpdateFortLevelUp();
            m_preFortLevel = fortLevel;
        }
        if (m_kNodeFortLevel != null && kFort.fort_exp != m_preFortExp && kTables != null)
        {
            m_kNodeFortLevel.SetCurFrame(Percent(kFort.fort_exp, kTables.GetMapLevelExp(fortLevel), kTables.GetMapLevelExp(fortLevel + 1)), 0f);
            m_preFortExp = kFort.fort_exp;
        }
    }

    /// <summary>
    /// How far <paramref name="exp"/> has come from the level's start to the next level's, in whole percent; an
    /// empty bar when the two bounds are equal. Wide arithmetic, because the top level's next bound is the largest
    /// integer.
    /// </summary>
    public static int Percent(int exp, int from, int to)
    {
        long span = (long)to - from;
        if (span == 0)
            return 0;
        return (int)(((long)exp - from) * 100 / span);
    }

    private static void UpdateNumber(UILib.UITextBase? kText, long value, ref long shown)
    {
        if (kText == null || value == shown)
            return;
        kText.SetTextString(value.ToString(CultureInfo.InvariantCulture), false);
        shown = value;
    }

    private void UpdateEnergy(DataManager kData, TemplateManager? kTables, float fTime)
    {
        int cur = kData.ENERGY;
        int max = kData.MAX_ENERGY;
        if (m_kTextCurEnergy != null && cur != m_preCurEnergy)
        {
            m_kTextCurEnergy.SetTextString(cur.ToString(CultureInfo.InvariantCulture), false);
            m_kTextCurEnergy.SetTextColor(cur < max ? Color.White : ENERGY_FULL_COLOR);
            m_preCurEnergy = cur;
        }
        if (m_kTextMaxEnergy != null && max != m_preMaxEnergy)
        {
            m_kTextMaxEnergy.SetTextString(max.ToString(CultureInfo.InvariantCulture), false);
            m_preMaxEnergy = max;
        }
        if (m_kTextEnergyTime == null)
            return;
        int period = kTables?.GetUpdateEnergyTime() ?? 0;
        // Without an interval nothing regenerates, so there is nothing to count down to (and nothing to divide by).
        bool bCounting = cur < max && period > 0;
        m_kTextEnergyTime.Visible = bCounting;
        if (!bCounting || fTime - m_fPreEnergyTime <= 1f)
            return;
        m_kTextEnergyTime.SetTextString(EnergyCountdown(kData.GetServerTime() - kData.GetEnergyTime(), period), false);
        m_fPreEnergyTime = fTime;
    }

    /// <summary>
    /// The time to the next energy point as "mm:ss", <paramref name="since"/> after the energy time with one point
    /// every <paramref name="period"/> seconds. A server clock behind the energy time counts as no time passed.
    /// </summary>
    public static string EnergyCountdown(TimeSpan since, int period)
    {
        if (period <= 0)
            return GameUtil.ConverSecToString(0, "mmss");
        long elapsed = Math.Max(0L, (long)since.TotalSeconds);
        return GameUtil.ConverSecToString(period - elapsed % period, "mmss");
    }

    /// <summary>The name of the stage the world runs; at home with a story under way, the story's stage after it.</summary>
    public void UpdateGameStage()
    {
        if (m_kTextStage == null || m_kGameWorld?.GetStageTemplate() is not { } kStage)
            return;
        var kData = DataManager.get;
        string szText = kStage.name;
        int dungeon = kData?.GetUserDungeonStage()?.GetCurDungeonStageId() ?? 0;
        if (kData != null && kStage.id == kData.MAP_FORTDATA.stage_id && dungeon != 0)
        {
            // A story stage without a row still says where the world is; the id stands in for its name.
            string szDungeon = TemplateManager.Current?.GetStageTemplate(dungeon)?.name
                ?? dungeon.ToString(CultureInfo.InvariantCulture);
            szText = kStage.name + ":" + szDungeon;
        }
        m_kTextStage.SetTextString(szText, false);
    }

    /// <summary>The hero's four combat values, from the hero of the world.</summary>
    public void UpdateCharText(Event_UpdateUserParam evt)
    {
        GameLog.Log("UpdateCharText");
        if (m_kGameWorld?.GetPcObject() is not { } kHero)
            return;
        SetInt(m_kTextCharTrun, kHero.GetParam(ePropDef.eATK_TRN) * 1000f);
        SetInt(m_kTextCharAtk, kHero.GetParam(ePropDef.eATK_PHY));
        SetInt(m_kTextCharDef, kHero.GetParam(ePropDef.eDEF_PHY));
        SetInt(m_kTextCharHP, kHero.GetParam(ePropDef.eMAX_HP));
    }

    private static void SetInt(UILib.UITextBase? kText, float value) =>
        kText?.SetTextString(((int)value).ToString(CultureInfo.InvariantCulture), false);
}
