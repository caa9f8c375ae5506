using Engine.Objects;
using Game.Data;
using Game.World;
using SharedDll;

namespace Game.Tests.world;

/// <summary>A stat block whose values are given outright, so a test reads as the numbers of the rule it checks.</summary>
internal sealed class FixedParam : CParam
{
    public readonly Dictionary<ePropDef, float> Stats = new();
    public readonly Dictionary<ePropDef, float> Rates = new();
    public eAttrType Element;
    public float AtkAttr;
    public float RegAttr;

    public FixedParam() => m_kCharTemplate = new CharTemplate();

    public override float GetCalcParamValue(ePropDef eDef) => Stats.GetValueOrDefault(eDef);

    public override float GetCalcParamRateValue(ePropDef eDef) => Rates.GetValueOrDefault(eDef, 1f);

    public override float GetCalcAtkAttrParam(eAttrType e) => e == Element ? AtkAttr : 0f;

    public override float GetCalcRegAttrParam(eAttrType e) => e == Element ? RegAttr : 0f;
}

/// <summary>A random source that answers each draw with the next scripted number and fails on a draw it was not given.</summary>
internal sealed class ScriptedRandom(params float[] values) : Random
{
    private int m_nNext;

    public override float NextSingle() =>
        m_nNext < values.Length ? values[m_nNext++] : throw new InvalidOperationException("an unscripted random number was drawn");

    public override double NextDouble() => NextSingle();

    /// <summary>The next scripted number, as the integer draw.</summary>
    public override int Next(int minValue, int maxValue) => (int)NextSingle();

    /// <summary>Whether every scripted number was drawn.</summary>
    public bool Spent => m_nNext == values.Length;
}

/// <summary>Characters entered as the world enters them (prepared, given a stat block, living), without a world.</summary>
internal static class CharFixture
{
    public static CCharObject Enter(FixedParam? param = null, CharTemplate? row = null, float maxHp = 1000f)
    {
        param ??= new FixedParam();
        param.Stats.TryAdd(ePropDef.eMAX_HP, maxHp);
        var kChar = new GameObject("char").AddComponent<CCharObject>();
        kChar.SetCharTemplate(eCharType.eNpcObject, row ?? new CharTemplate { id = 20001, name = "slime" });
        kChar.Create(CMapObject.NewID());
        Assert.True(kChar.PrepareEnter());
        kChar.m_kParam = param;
        Assert.True(kChar.AfterEnter());
        return kChar;
    }

    public static FixedParam Stats(params (ePropDef stat, float value)[] stats)
    {
        var param = new FixedParam();
        foreach (var (stat, value) in stats)
            param.Stats[stat] = value;
        return param;
    }
}
