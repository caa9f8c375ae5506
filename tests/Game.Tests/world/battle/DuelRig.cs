using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Game.Data;
using Game.World;
using SharedDll;
using Game.Tests.ui;
using UILib;

namespace Game.Tests.world.battle;

/// <summary>A world that fights the hero and opponents it is given, and remembers its results.</summary>
internal sealed class DuelWorld : CGameWorld
{
    public readonly List<bool> Results = new();
    public readonly List<(eDamage kind, int damage, int second)> Numbers = new();
    public readonly List<string> Trace = new();

    public static new DuelWorld CreateObject(string strName) => CreateNode<DuelWorld>(strName);

    public void SetHero(CCharObject kHero) => m_kPcObject = kHero;

    public void AddFoe(CCharObject kFoe) => m_listSpawnNPC.Add(kFoe);

    public void SetStagePoint(int n) => m_kCurStagePoint = n;

    public override void ReqResult(bool bWin) => Results.Add(bWin);

    /// <summary>The fighters stand face to face from the start: the hero's entrance walks nobody in.</summary>
    public override void MoveNextPoint()
    {
    }

    /// <summary>The world's own walk to the next opponent.</summary>
    public void WalkOn() => base.MoveNextPoint();

    public override void ShowDamage(eDamage kind, Vector2 pos, int damage, int second)
    {
        Numbers.Add((kind, damage, second));
        base.ShowDamage(kind, pos, damage, second);
    }

    /// <summary>Each turn as it was decided: both fighters' HP, the kind, who struck whom, the outcome and the damage.</summary>
    public override void BattleTurn()
    {
        DamageData d = m_kDamageData;
        CCharObject? kFoe = GetSpawnNpc(m_kCurStagePoint);
        string hp = DuelRig.F(m_kPcObject?.GetCurHP() ?? 0f) + "/" + DuelRig.F(kFoe?.GetCurHP() ?? 0f);
        base.BattleTurn();
        Trace.Add($"{hp} {d.req} {DuelRig.Name(d.atk_object)}>{DuelRig.Name(d.def_object)} {d.atk_type} {d.atk_damage}");
    }
}

/// <summary>
/// A random source whose every draw answers the same number: at 0.5 a hit does exactly the attack with no block and
/// no critical; the integer draws answer their lowest value.
/// </summary>
internal sealed class SameRandom(float f) : Random
{
    public override float NextSingle() => f;

    public override double NextDouble() => f;

    public override int Next(int minValue, int maxValue) => minValue;
}

/// <summary>A character with a stat block given outright and the controller kind the test asks for.</summary>
internal sealed class Fighter : CCharObject
{
    public FixedParam Param = new();
    public eAI AI = eAI.eMob;

    public override eAI GetAIType() => AI;

    public override bool PrepareEnter()
    {
        base.PrepareEnter();
        m_kParam = Param;
        return true;
    }
}

/// <summary>
/// A duel in a running world: the rig's tables with the skill rows of a fight (a normal strike 1, the kick 10),
/// the hero and its opponents entered with their real controllers, and numbers of the hit kind to show.
/// </summary>
internal sealed class DuelRig : IDisposable
{
    public const int STRIKE = 1;
    public const int HERO_ROW = 100;
    public const int FOE_ROW = 20001;

    public DuelRig()
    {
        Rig = new WorldRig(make: DuelWorld.CreateObject, hud: scene =>
        {
            var frame = UINode.CreateObject("world_ui_frame").Named("world_ui_frame");
            scene.AttachChild(frame);
            foreach (string name in new[] { "world_damage_enemy", "world_damage_cri" })
                frame.AttachChild(CDamageSlot.CreateObject(name).Named(name));
            scene.AttachChild(UIText.CreateObject("game_turn").Named("game_turn"));
            foreach (string name in new[] { "ui_frame_element", "ui_frame_element_target" })
                scene.AttachChild(UINode.CreateObject(name).Named(name));
        });
        World = (DuelWorld)Rig.World;
        // ready 0, attack 15, full 30 frames, one part: the worked timing of an exchange.
        Skill(new SkillTemplate { id = STRIKE, type = (int)eSkillType.eNormal, attack_frame = 15, attack_full_frame = 30, dash_frame = 9, atk_num = 1 });
        Skill(new SkillTemplate { id = SkillTemplate.KICK_ID, type = (int)eSkillType.eNormal, attack_frame = 6, attack_full_frame = 12 });
    }

    public WorldRig Rig { get; }
    public DuelWorld World { get; }

    public SkillTemplate Skill(SkillTemplate row)
    {
        Rig.Tables.m_kData!.m_mapSkillTemplate[row.id] = row;
        return row;
    }

    /// <summary>A character row striking with <see cref="STRIKE"/> from <paramref name="atk_dist"/> hundredths of a unit.</summary>
    public CharTemplate Row(int id, eObjectType type = eObjectType.eObjNpc, int atk_dist = 100)
    {
        CharTemplate row = Rig.Row(id, type);
        row.nor_skillid1 = STRIKE;
        row.atk_dist = atk_dist;
        return row;
    }

    /// <summary>
    /// A fighter of that row entered at x: 1000 HP, attack 100 against no defence, accuracy 100 (every hit lands
    /// whole), unless the stats say otherwise.
    /// </summary>
    public Fighter Enter(CharTemplate row, float x, eAI ai = eAI.eMob, params (ePropDef stat, float value)[] stats)
    {
        var kChar = new GameObject(row.name).AddComponent<Fighter>();
        kChar.AI = ai;
        kChar.Param.Stats[ePropDef.eMAX_HP] = 1000f;
        kChar.Param.Stats[ePropDef.eATK_PHY] = 100f;
        kChar.Param.Stats[ePropDef.eATK_ACC] = 100f;
        foreach (var (stat, value) in stats)
            kChar.Param.Stats[stat] = value;
        kChar.SetCharTemplate(ai == eAI.ePc ? eCharType.ePcObject : eCharType.eNpcObject, row);
        kChar.Create(CMapObject.NewID());
        kChar.SetInitPosition(new Vector2(x, 0f));
        Assert.True(World.EnterMapObject(kChar));
        return kChar;
    }

    /// <summary>The hero at x 0 and one opponent at x 5, the duel's stage point on it.</summary>
    public (Fighter hero, Fighter foe) Pair(params (ePropDef stat, float value)[] foeStats)
    {
        Fighter hero = Enter(Row(HERO_ROW), 0f, eAI.ePc);
        Fighter foe = Enter(Row(FOE_ROW), 5f, eAI.eMob, foeStats);
        World.SetHero(hero);
        World.AddFoe(foe);
        World.SetStagePoint(0);
        return (hero, foe);
    }

    public static string Name(CCharObject? kChar) => kChar?.GetCharTemplate()?.id == HERO_ROW ? "hero" : kChar?.GetCharName() ?? "none";

    public static string Cur(CCharObject kChar) => kChar.GetController()?.GetCurAction()?.GetName() ?? "none";

    public static string Next(CCharObject kChar) => kChar.GetController()?.NextAction?.GetName() ?? "none";

    /// <summary>Puts the game clock at <paramref name="t"/> and steps the fighters' controllers as the frame would.</summary>
    public static void StepAt(float t, params CCharObject[] fighters)
    {
        GameClock.Set(t);
        foreach (CCharObject kChar in fighters)
            kChar.OnGameUpdate(t);
    }

    public static string F(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);

    public void Dispose() => Rig.Dispose();
}
