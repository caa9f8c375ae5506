using Game.Core;
using SharedDll;

namespace Game.Data;

/// <summary>The world boss as the server last reported it: its phase, its points and the end of the phase.</summary>
public class tbl_world_boss
{
    public eWorldBossUpdate m_eWorldBossUpdate;
    public eWorldBossFlag m_eWorldBossFlag;
    public int m_kWorldBossID;
    public int m_kWorldBossLV;
    public long m_kWorldBossKey;
    public int m_kWorldBossMaxPoint;
    public int m_kWorldBossCurPoint;
    /// <summary>End of the current phase, on the server clock.</summary>
    public DateTime m_kWorldBossRemainTime;
    public WorldBossTemplate? m_kWorldBossTemplate;

    public eWorldBossUpdate WORLD_BOSS_UPDATE { get => m_eWorldBossUpdate; set => m_eWorldBossUpdate = value; }
    public eWorldBossFlag WORLD_BOSS_FLAG { get => m_eWorldBossFlag; set => m_eWorldBossFlag = value; }
    public int WORLD_BOSS_ID => m_kWorldBossID;
    public int WORLD_BOSS_LV => m_kWorldBossLV;
    public long WORLD_BOSS_KEY => m_kWorldBossKey;
    public int WORLD_BOSS_MAX_POINT => m_kWorldBossMaxPoint;
    public int WORLD_BOSS_POINT => m_kWorldBossCurPoint;
    public WorldBossTemplate? WORLD_BOSS_TEMPLATE => m_kWorldBossTemplate;

    /// <summary>Whole seconds of the phase left on the server clock; negative once it has ended.</summary>
    public int GetWorldBossRemainSec() => DataManager.SecondsUntil(m_kWorldBossRemainTime);

    public void Clear()
    {
        m_kWorldBossTemplate = null;
        m_eWorldBossUpdate = eWorldBossUpdate.eNone;
        m_eWorldBossFlag = eWorldBossFlag.eNone;
        ResetBoss(DateTime.MinValue);
    }

    void ResetBoss(DateTime end)
    {
        m_kWorldBossID = 0;
        m_kWorldBossLV = 0;
        m_kWorldBossKey = 0;
        m_kWorldBossMaxPoint = 0;
        m_kWorldBossCurPoint = 0;
        m_kWorldBossRemainTime = end;
    }

    /// <summary>
    /// The world boss block: a flag byte, then for an active boss its id, key, level and phase end, for a boss
    /// being summoned its id, level, points needed and gathered and phase end, and nothing more for other flags.
    /// </summary>
    public void UpdateWorldBoss(RecvWPacket kPacket)
    {
        m_eWorldBossFlag = (eWorldBossFlag)kPacket.ReadByte();
        // Without a phase there is nothing to count down: the end is now on the clock the countdown reads.
        ResetBoss(DataManager.ServerNow);
        switch (m_eWorldBossFlag)
        {
            case eWorldBossFlag.eActive:
                m_kWorldBossID = kPacket.ReadInt32();
                m_kWorldBossKey = kPacket.ReadInt64();
                m_kWorldBossLV = kPacket.ReadInt32();
                m_kWorldBossRemainTime = kPacket.ReadDateTime();
                break;
            case eWorldBossFlag.eReady:
                m_kWorldBossID = kPacket.ReadInt32();
                m_kWorldBossLV = kPacket.ReadInt32();
                m_kWorldBossMaxPoint = kPacket.ReadInt32();
                m_kWorldBossCurPoint = kPacket.ReadInt32();
                m_kWorldBossRemainTime = kPacket.ReadDateTime();
                break;
        }
        if (m_kWorldBossID != 0)
            m_kWorldBossTemplate = TemplateManager.Current?.GetWorldBossTemplate(m_kWorldBossID);
    }
}
