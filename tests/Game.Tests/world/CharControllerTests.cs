/*
 * Checks the link between a character and its AI controller: entering creates it, death and
 * SetNextAction steer it, and leaving notifies it. The characters come from CharFixture without a
 * world, so what the controller does here is caused by the character's own calls. The enter and
 * leave events are one-shot lists, emptied once they have been raised.
 */
using Engine.Log;
using Engine.Statics;
using Game.World;

namespace Game.Tests.world;

[Collection(StaticStateCollection.Name)]
public sealed class CharControllerTests : IDisposable
{
    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void DeathForcesTheControllersDeathActionWithTheCriticalFlag()
    {
        CCharObject c = CharFixture.Enter();
        Assert.NotNull(c.GetController());
        Assert.Equal(eAI.eMob, c.GetController()!.AITYPE);
        Assert.Empty(c.EVENT_AfterEnter); // the controller was told once and forgotten

        c.SetDied(true);

        // Death goes in as the controller's next action, and the argument of SetDied travels with
        // it as the critical flag.
        var death = Assert.IsAssignableFrom<AIAction_Death>(c.GetController()!.NextAction);
        Assert.True(death.IsCritical);
        Assert.True(c.IsDied());
    }

    [Fact]
    public void AnActionTheControllerLacksIsLoggedAndRefused()
    {
        CCharObject c = CharFixture.Enter();
        using CapturingLogSink log = EngineLog.Capture();

        // A mob's controller has no race action, so the request is refused with false and a log
        // line, built from the template name and the type name, rather than an exception.
        Assert.False(c.SetNextAction(typeof(AIAction_RaceRun), false));

        Assert.Contains(log.Lines, l => l.Message == "Action == null : slime:AIAction_RaceRun");
        Assert.True(c.SetNextAction(typeof(AIAction_Idle), true));
    }

    [Fact]
    public void LeavingTellsTheControllerOnceAndClearsTheBuffs()
    {
        CCharObject c = CharFixture.Enter();
        // Three turns are left on the stun, so only the leaving can have ended it.
        c.AddBuff(new CSkillBuff(SharedDll.eBuffApply.eStun, 3));
        Assert.NotEmpty(c.EVENT_PrepareLeave);

        Assert.True(c.PrepareLeave());

        Assert.Empty(c.EVENT_PrepareLeave);
        Assert.False(c.CheckStun());
    }
}
