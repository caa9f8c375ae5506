using BenchmarkDotNet.Attributes;
using Engine.Objects;
using Game.Core;
using Game.Data;
using Game.World;
using SharedDll;

namespace Benchmarks;

/// <summary>
/// One frame of the characters of a fight: 20 characters with their controllers, each carrying a heal that ticks
/// every second of game time, a poison and a stat buff, and a HUD listening for their hit points and fury. The goal
/// is nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class CharacterStepBenchmark
{
    private const float Step = 1f / 30f;
    private readonly List<CCharObject> m_chars = [];
    private float m_fNow;

    [Params(20)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        GameTrigger.Create();
        GameTrigger.AddListener<Event_UpdateHP>(static _ => { }, false);
        GameTrigger.AddListener<Event_UpdateFury>(static _ => { }, false);
        CGameWorld.SetGameTime(0f);
        for (int i = 0; i < Characters; i++)
        {
            var kChar = new GameObject("char").AddComponent<CCharObject>();
            var row = new CharTemplate { id = 20001 + i, name = "slime", max_hp = 100000, atk_phy = 50, def_phy = 20 };
            kChar.SetCharTemplate(eCharType.eNpcObject, row);
            kChar.Create(CMapObject.NewID());
            kChar.PrepareEnter();
            kChar.m_kParam = new CParam();
            kChar.m_kParam.SetCharTemplate(row);
            kChar.AfterEnter();
            kChar.SetCurHP(5000f);
            kChar.AddBuff(new CSkillBuff(eBuffApply.eHealing, 1e6f, 1e6f));
            kChar.AddBuff(new CSkillBuff(eBuffApply.ePoision, 1e6f, 1e6f));
            var stat = new CSkillBuff(eBuffApply.eNone, 1000);
            stat.SetBuffParamValue(ePropDef.eATK_PHY, 10f);
            kChar.AddBuff(stat);
            m_chars.Add(kChar);
        }

        // Warm the queues and the controllers' first hand-overs.
        for (int i = 0; i < 120; i++)
            Frame();
    }

    [Benchmark]
    public float Frame()
    {
        m_fNow += Step;
        CGameWorld.SetGameTime(m_fNow);
        float hp = 0f;
        foreach (CCharObject kChar in m_chars)
        {
            kChar.OnGameUpdate(m_fNow);
            kChar.AddCurFury(1f);
            hp += kChar.GetParam(ePropDef.eATK_PHY);
        }

        GameTrigger.Update(m_fNow);
        return hp;
    }
}
