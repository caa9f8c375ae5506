/*
 * Plays whole fights between a hero's and a monster's controller and compares the order and time
 * of every action start with a written trace. Duel owns the clock, both controllers, the hit
 * points and the turn order; its fakes signal their events or force actions on either controller,
 * as a game world would. Run moves the clock frame by frame and updates the hero before the foe,
 * an order on which the traced times depend.
 */
using System.Globalization;
using Game.World;

namespace Game.Tests.world.ai;

/// <summary>
/// The hero's and a monster's graphs run a duel together with a small stand-in world; their actions are fakes that
/// do what the real ones do to the graph: the walk ends after a second, the turn request asks for a turn after half a
/// second, an attack ends 1.4 s after it starts, the defence waits for the next turn.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class DuelTests
{
    private const float Frame = 1f / 30f;

    private sealed class Duel
    {
        public readonly List<string> Trace = new();
        public readonly AIClock Clock = new();
        public readonly GameAI Hero;
        public readonly GameAI Foe;
        public float HeroHp = 100f;
        public float FoeHp = 100f;
        /// <summary>
        /// What the foe loses per hit; HeroDamage is likewise what the hero loses, not what he
        /// deals.
        /// </summary>
        public float FoeDamage = 40f;
        public float HeroDamage = 40f;
        /// <summary>
        /// Whose attack the next turn is; each granted turn flips it.
        /// </summary>
        private bool m_bHeroStrikes = true;

        public Duel()
        {
            Hero = new GameAI_Hero(row => Make(row, "hero"));
            Foe = new GameAI_NPC(row => Make(row, "foe"));
            foreach (GameAI kAI in new[] { Hero, Foe })
            {
                kAI.Create(null);
                kAI.OnAfterEnter();
            }
        }

        private FakeAction Make(AIGraphRow row, string who)
        {
            var kAction = new FakeAction(row.Name, row.Priority);
            // Each fake captures its own start time and flag. Started sets both anew, so an action
            // entered again counts from zero and may ask once more.
            float fStart = 0f;
            bool bAsked = false;
            kAction.Started = _ =>
            {
                fStart = Clock.Now;
                bAsked = false;
                Trace.Add(string.Create(CultureInfo.InvariantCulture, $"{Clock.Now:0.00} {who} {row.Type.Name["AIAction_".Length..]}"));
            };
            // This runs after the condition check, so a signal takes effect a frame later: the
            // speech starts at 1.10, signals at 1.13 and gives way to the request at 1.17.
            kAction.Step = kAI =>
            {
                float fRun = Clock.Now - fStart;
                switch (row.Name)
                {
                    case "AIAction_PcSpawn":
                        Force(Hero, "AIAction_PcMove");
                        break;
                    case "AIAction_PcMove" when fRun >= 1f:
                    case "AIAction_PcSpeech":
                    case "AIAction_Revival" when fRun > 0.5f:
                    case "AIAction_BattleAtk" when fRun >= 1.4f:
                        kAction.Signal();
                        break;
                    case "AIAction_BattleReq" when !bAsked && fRun > 0.5f:
                        bAsked = true;
                        BattleTurn();
                        break;
                    case "AIAction_BattleDef" when !bAsked && fRun >= 0.5f:
                        bAsked = true;
                        Hit(kAI);
                        break;
                }

                return true;
            };
            return kAction;
        }

        public bool Force(GameAI kAI, string name) => kAI.SetNextAction(kAI.GetAction(name), true);

        /// <summary>
        /// Grants one turn. A dead foe ends the fight before roles are dealt; otherwise one side
        /// attacks and the other defends, both by forced requests that a dead or reviving character
        /// still refuses through its priority.
        /// </summary>
        private void BattleTurn()
        {
            if (FoeHp <= 0f)
            {
                Force(Hero, "AIAction_PcWin");
                return;
            }

            (GameAI kAtk, GameAI kDef) = m_bHeroStrikes ? (Hero, Foe) : (Foe, Hero);
            m_bHeroStrikes = !m_bHeroStrikes;
            Force(kAtk, "AIAction_BattleAtk");
            Force(kDef, "AIAction_BattleDef");
        }

        private void Hit(GameAI kDefender)
        {
            bool bFoe = ReferenceEquals(kDefender, Foe);
            float fHp = bFoe ? FoeHp -= FoeDamage : HeroHp -= HeroDamage;
            if (fHp <= 0f)
                Force(kDefender, "AIAction_Death"); // a monster's AIAction_Died sits under this name
        }

        public void Run(float fSeconds)
        {
            // The margin of half a frame absorbs the rounding of the summed frame times, which
            // could otherwise add or drop a frame at the end.
            for (float fEnd = Clock.Now + fSeconds; Clock.Now < fEnd - Frame / 2;)
            {
                Clock.Now += Frame;
                Hero.OnUpdate(Clock.Now);
                Foe.OnUpdate(Clock.Now);
            }
        }
    }

    [Fact]
    public void TheHeroWalksTalksAndTradesTurnsUntilTheMonsterDiesAndIsRemoved()
    {
        var duel = new Duel();
        using AIClock clock = duel.Clock;

        duel.Run(13f);

        Assert.Equal(
        [
            "0.03 hero PcSpawn", "0.03 foe Idle", "0.07 hero PcMove", "1.10 hero PcSpeech", "1.17 hero BattleReq",
            "1.70 hero BattleAtk", "1.70 foe AIBattleDef", "3.17 hero BattleReq",
            "3.70 hero BattleDef", "3.70 foe BattleAtk", "5.17 foe AIBattleReq",
            // the foe asks inside its own step, so its defence starts at once and the hero's attack a frame later
            "5.70 foe AIBattleDef", "5.73 hero BattleAtk", "7.20 hero BattleReq",
            "7.73 hero BattleDef", "7.73 foe BattleAtk", "9.17 foe AIBattleReq",
            "9.67 foe AIBattleDef", "9.70 hero BattleAtk", "10.17 foe Died", "11.13 hero BattleReq", "11.63 hero PcWin",
            "12.67 foe Destroy",
        ], duel.Trace);
        // The hero defended twice, 100 - 40 - 40 = 20. The foe went 100, 60, 20, -20 and died at
        // its third defence, which began at 9.67 and was hit half a second later.
        Assert.Equal(20f, duel.HeroHp);
    }

    [Fact]
    public void ADeadHeroRefusesTheWorldsTurnsUntilItIsRevivedAndThenAsksForTheNextTurn()
    {
        var duel = new Duel { HeroDamage = 100f };
        using AIClock clock = duel.Clock;
        duel.Run(4.5f); // the foe's first strike kills the hero at about 4.2 s
        Assert.Equal("AIAction_Death", duel.Hero.CurAction?.GetName());

        // These actions have priority 0 and the death has 30, so forcing them does not help.
        foreach (string turn in new[] { "AIAction_BattleAtk", "AIAction_BattleDef", "AIAction_Idle" })
            Assert.False(duel.Force(duel.Hero, turn));
        duel.Run(1f);
        Assert.Equal("AIAction_Death", duel.Hero.CurAction?.GetName());

        duel.HeroHp = 100f;
        // The revival's 35 outranks the death's 30. While it runs it also refuses the attack
        // below, until its own event leads to the turn request.
        Assert.True(duel.Force(duel.Hero, "AIAction_Revival"));
        duel.Run(0.3f);
        Assert.False(duel.Force(duel.Hero, "AIAction_BattleAtk")); // nor while the revival runs
        duel.Run(0.5f);

        Assert.Equal("AIAction_BattleReq", duel.Hero.CurAction?.GetName());
        Assert.Equal(["4.23 hero Death", "5.53 hero Revival", "6.10 hero BattleReq"], duel.Trace.SkipWhile(t => !t.EndsWith("hero Death", StringComparison.Ordinal)).Where(t => t.Contains(" hero ", StringComparison.Ordinal)));
    }
}
