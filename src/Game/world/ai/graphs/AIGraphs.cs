using static Game.World.AIGraph;

namespace Game.World;

/// <summary>
/// The graph of every controller kind. Each condition has one output of rate 0 and parameter 0, so it always leads
/// to the action it names; an action without a condition leaves only by ending itself or by a request.
/// </summary>
public static class AIGraphs
{
    /// <summary>A computer character's death and, that many seconds later, its removal from the world.</summary>
    private static AIGraphRow[] DeathAndRemoval(float fSeconds) =>
    [
        Act(() => new AIAction_Died()).Timer<AIAction_Destroy>(fSeconds),
        Act(() => new AIAction_Destroy()),
    ];

    /// <summary>Half a second of entrance, then standing still.</summary>
    private static AIGraphRow[] Entrance() =>
    [
        Act(() => new AIAction_Spawn("AIAction_Spawn")).Timer<AIAction_Idle>(0.5f),
        Act(() => new AIAction_Idle()),
    ];

    /// <summary>The player's hero in every battle mode but the world-boss fight.</summary>
    public static readonly AIGraph Hero = new("GameAI_Hero", typeof(AIAction_PcMove), typeof(AIAction_PcSpawn),
    [
        Act(() => new AIAction_PcSpawn()),
        Act(() => new AIAction_PcMove()).Event<AIAction_PcSpeech>(),
        Act(() => new AIAction_TargetMove()).Event<AIAction_Idle>(),
        Act(() => new AIAction_PcSpeech()).Event<AIAction_BattleReq>(),
        Act(() => new AIAction_PcMoveToIdle()).Event<AIAction_Idle>(),
        Act(() => new AIAction_PcWin()),
        Act(() => new AIAction_BattleReq()),
        Act(() => new AIAction_BattleKick()).Event<AIAction_BattleReq>(),
        Act(() => new AIAction_BattleAtk("AIAction_BattleAtk")).Event<AIAction_BattleReq>(),
        Act(() => new AIAction_BattleDef()),
        Act(() => new AIAction_BattleSkill()).Event<AIAction_BattleReq>(),
        Act(() => new AIAction_PcMoveWait()),
        Act(() => new AIAction_Idle()),
        Act(() => new AIAction_Death(), 30),
        Act(() => new AIAction_Revival(), 35).Event<AIAction_BattleReq>(),
        Act(() => new AIAction_ReStart(), 35).Event<AIAction_Idle>(),
    ]);

    /// <summary>The hero of the world-boss fight: no speech, kick or restart, and it walks again after a revival.</summary>
    public static readonly AIGraph World = new("GameAI_World", typeof(AIAction_PcMove), typeof(AIAction_PcSpawn),
    [
        Act(() => new AIAction_PcSpawn()),
        Act(() => new AIAction_PcMove()).Event<AIAction_BattleReq>(),
        Act(() => new AIAction_PcWin()),
        Act(() => new AIAction_BattleReq()),
        Act(() => new AIAction_BattleAtk("AIAction_BattleAtk")).Event<AIAction_BattleReq>(),
        Act(() => new AIAction_BattleDef()),
        Act(() => new AIAction_BattleSkill()).Event<AIAction_BattleReq>(),
        Act(() => new AIAction_PcMoveWait()),
        Act(() => new AIAction_Idle()),
        Act(() => new AIAction_Death(), 30),
        Act(() => new AIAction_Revival(), 25).Event<AIAction_PcMove>(),
    ]);

    /// <summary>A rival player's hero (arena, fort battles, visits).</summary>
    public static readonly AIGraph Enemy = new("GameAI_Enemy", typeof(AIAction_Idle), typeof(AIAction_Idle),
    [
        Act(() => new AIAction_Idle()),
        Act(() => new AIAction_AIBattleReq(40)),
        Act(() => new AIAction_BattleAtk("AIAction_BattleAtk")).Event<AIAction_AIBattleReq>(),
        Act(() => new AIAction_AIBattleDef(40)),
        Act(() => new AIAction_BattleSkill()).Event<AIAction_AIBattleReq>(),
        .. DeathAndRemoval(2f),
        Act(() => new AIAction_TargetMove()).Event<AIAction_Idle>(),
    ]);

    /// <summary>Monsters, bosses, fort units and every kind without a graph of its own.</summary>
    public static readonly AIGraph Npc = new("GameAI_NPC", typeof(AIAction_Idle), typeof(AIAction_Idle),
    [
        Act(() => new AIAction_Idle()),
        Act(() => new AIAction_AIBattleReq(20)),
        Act(() => new AIAction_BattleAtk("AIAction_BattleAtk")).Event<AIAction_AIBattleReq>(),
        Act(() => new AIAction_AIBattleDef(20)),
        Act(() => new AIAction_BattleSkill()).Event<AIAction_AIBattleReq>(),
        .. DeathAndRemoval(2.5f),
        Act(() => new AIAction_Debuff()),
        Act(() => new AIAction_Move()).RandTimer<AIAction_Idle>(1f, 0f),
        Act(() => new AIAction_Knockback()).Timer<AIAction_Move>(1f),
    ]);

    /// <summary>The monsters' graph with the entrance the home world asks for when it shows the boss on the map.</summary>
    public static readonly AIGraph WorldBoss = Npc.With("GameAI_WorldBoss",
        Act(() => new AIAction_WorldSpawn()).Event<AIAction_Idle>());

    public static readonly AIGraph ItemBox = new("GameAI_ItemBox", typeof(AIAction_Idle), typeof(AIAction_Idle),
    [
        Act(() => new AIAction_Idle()),
        Act(() => new AIAction_BattleKickDef()),
        .. DeathAndRemoval(2.5f),
    ]);

    /// <summary>
    /// Farm products and fort units on the home map. A farm object has no removal step of its own: the home and
    /// visit worlds take their units away, so a dead one stays in its death until its world does.
    /// </summary>
    public static readonly AIGraph Farm = new("GameAI_Farm", typeof(AIAction_Idle), typeof(AIAction_Idle),
    [
        Act(() => new AIAction_Idle()),
        Act(() => new AIAction_Died()),
        Act(() => new AIAction_Debuff()),
    ]);

    public static readonly AIGraph Fairy = new("GameAI_Fairy", typeof(AIAction_Spawn), typeof(AIAction_Spawn),
    [
        .. Entrance(),
        .. DeathAndRemoval(2f),
    ]);

    /// <summary>The race bait.</summary>
    public static readonly AIGraph Bait = new("GameAI_Bait", typeof(AIAction_Spawn), typeof(AIAction_Spawn),
    [
        .. Entrance(),
        Act(() => new AIAction_RaceRun()).Event<AIAction_Idle>(),
        .. DeathAndRemoval(2f),
    ]);

    /// <summary>The race dogs: they start idle, not in their default entrance.</summary>
    public static readonly AIGraph Race = new("GameAI_Race", typeof(AIAction_Spawn), typeof(AIAction_Idle),
    [
        .. Entrance(),
        Act(() => new AIAction_RaceFollow()).Event<AIAction_RaceResult>(),
        Act(() => new AIAction_RaceResult()),
    ]);

    public static readonly AIGraph Home = new("GameAI_Home", typeof(AIAction_Idle), typeof(AIAction_Idle),
    [
        Act(() => new AIAction_Idle()),
    ]);

    public static readonly AIGraph Dummy = new("GameAI_Dummy", typeof(AIAction_DummyIdle), typeof(AIAction_DummyIdle),
    [
        Act(() => new AIAction_DummyIdle()),
    ]);

    /// <summary>An egg that hatches a character; no kind builds it.</summary>
    public static readonly AIGraph EggNpc = new("GameAI_EggNPC", typeof(AIAction_Spawn), typeof(AIAction_Spawn),
    [
        Act(() => new AIAction_Spawn("AIAction_Spawn")).Event<AIAction_SpawnChild>(),
        Act(() => new AIAction_SpawnChild()).Event<AIAction_Death>(),
        Act(() => new AIAction_Death()).Timer<AIAction_Destroy>(2f),
        Act(() => new AIAction_Destroy()),
    ]);
}
