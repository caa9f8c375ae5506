/*
 * Checks how the world's registry takes objects in, steps them and lets them go. The tests enter
 * ProbeObjects through a WorldRig, run whole frames and read the recorded steps, while a probe's
 * OnStep callback changes the registry in the middle of the walk. OrderedLeave objects write down
 * the order in which leaves are carried out. The last test follows the static game clock from
 * entry, through a stopped time scale, to the moment the world is left.
 */
using Engine.Time;
using Game.World;
using Tests.Shared;

namespace Game.Tests.world;

[Collection(StaticStateCollection.Name)]
public sealed class WorldRegistryTests
{
    [Fact]
    public void AnEnteredObjectIsPlacedLivingAndSteppedWithTheGameClock()
    {
        using var rig = new WorldRig();
        ProbeObject probe = ProbeObject.Make();
        probe.SetInitPosition(new(4, 2));
        // Switched off beforehand, so the active state seen later must come from entering the
        // world.
        probe.GameObject.SetActive(false);

        Assert.True(rig.World.EnterMapObject(probe));
        rig.Step(2);

        Assert.True(probe.GameObject.ActiveSelf);
        Assert.Equal((new System.Numerics.Vector2(4, 2), true), (probe.GetPosition(), probe.IsAlive()));
        Assert.Same(probe, rig.World.GetMapObject(probe.GetID()));
        Assert.Equal(2, probe.Steps.Count);
        // An object is stepped with the running game time, not with the length of the frame.
        Assert.Equal(CGameWorld.GAME_TIME, probe.Steps[^1]);
    }

    [Fact]
    public void ARefusedOrDuplicateEntryIsReportedLoggedAndNeverStepped()
    {
        using var rig = new WorldRig();
        using var log = new LogCapture();
        ProbeObject refused = ProbeObject.Make();
        refused.Refuse = true;
        ProbeObject first = rig.Enter();
        ProbeObject twin = ProbeObject.Make();
        // Gives the second probe the id of the one already registered, which makes its entry a
        // duplicate.
        twin.Create(first.GetID());

        Assert.False(rig.World.EnterMapObject(refused));
        Assert.False(rig.World.EnterMapObject(twin));
        rig.Step();

        log.AssertError("맵 진입 준비 실패");
        Assert.Contains(log.Errors, e => e.Contains("registered already", StringComparison.Ordinal));
        Assert.Same(first, rig.World.GetMapObject(first.GetID()));
        // The two turned away get no step, and the object that held the id first stays registered
        // and keeps running.
        Assert.Equal((0, 0, 1), (refused.Steps.Count, twin.Steps.Count, first.Steps.Count));
    }

    [Fact]
    public void RemovingAnUnregisteredObjectChangesNothingAndDestroysNothing()
    {
        using var rig = new WorldRig();
        ProbeObject inside = rig.Enter();
        ProbeObject outside = ProbeObject.Make();

        // Removing something that was not registered still reports true, so the result does not
        // tell whether anything was removed.
        Assert.True(rig.World.RemoveMapObject(outside));
        rig.Step();

        Assert.False(outside.GameObject.IsDestroyed);
        Assert.Equal(1, rig.World.GetMapMapObject().GetCount());
        Assert.Single(inside.Steps);
    }

    [Fact]
    public void AnObjectSpawnedDuringTheWalkIsFirstSteppedNextFrame()
    {
        using var rig = new WorldRig();
        ProbeObject spawner = rig.Enter("spawner");
        ProbeObject after = rig.Enter("after");
        ProbeObject? child = null;
        spawner.OnStep = p =>
        {
            // The callback clears itself first, otherwise the second step below would spawn
            // another child.
            p.OnStep = null;
            child = rig.Enter("child");
        };

        rig.Step();
        // The child joins while the walk is under way and has to wait; the object entered before
        // it still gets its step in this frame.
        Assert.Equal((1, 1, 0), (spawner.Steps.Count, after.Steps.Count, child!.Steps.Count));
        rig.Step();
        Assert.Equal((2, 2, 1), (spawner.Steps.Count, after.Steps.Count, child.Steps.Count));
    }

    [Fact]
    public void AnObjectThatLeavesDuringTheWalkIsSkippedAndTheRestAreSteppedOnce()
    {
        using var rig = new WorldRig();
        ProbeObject leaver = rig.Enter("leaver");
        ProbeObject victim = rig.Enter("victim");
        ProbeObject last = rig.Enter("last");
        leaver.OnStep = p =>
        {
            p.OnStep = null;
            // The victim comes after the leaver in the walk and goes at once, so its turn never
            // comes. Of three objects, two remain.
            rig.World.LeaveMapObject(victim);
        };

        rig.Step();

        Assert.Equal((1, 0, 1), (leaver.Steps.Count, victim.Steps.Count, last.Steps.Count));
        Assert.Equal(eMapObjStatus.STATUS_DESTORY, (eMapObjStatus)victim.GetStatus());
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.Equal(2, rig.World.GetMapMapObject().GetCount());
    }

    [Fact]
    public void AFreedSlotIsReusedAndItsNewcomerWaitsWhenTheWalkHasPassedIt()
    {
        using var rig = new WorldRig();
        ProbeObject gone = rig.Enter("gone");
        ProbeObject keeper = rig.Enter("keeper");
        // Empties slot 0 before the frame starts, leaving the keeper in slot 1.
        rig.World.LeaveMapObject(gone);
        ProbeObject? child = null;
        keeper.OnStep = p =>
        {
            p.OnStep = null;
            child = rig.Enter("child");
        };

        rig.Step();

        // The child took slot 0 while the walk stood at slot 1, so its first step falls in the
        // next frame.
        Assert.Same(child, rig.World.GetMapMapObject().GetListObject(0));
        Assert.Empty(child!.Steps);
    }

    [Fact]
    public void DeferredLeavesGoAtTheEndOfTheSameFrameInTheOrderAsked()
    {
        using var rig = new WorldRig();
        var order = new List<string>();
        ProbeObject a = rig.Enter("a"), b = rig.Enter("b");
        OrderedLeave c = OrderedLeave.Make(order, "c"), d = OrderedLeave.Make(order, "d");
        Assert.True(rig.World.EnterMapObject(c));
        Assert.True(rig.World.EnterMapObject(d));
        a.OnStep = p =>
        {
            p.OnStep = null;
            // d is queued before c although c entered first, so the result shows the order of
            // asking and not that of the registry. The null between them is ignored.
            rig.World.RegisterDeferredLeave((CMapObject)d);
            rig.World.RegisterDeferredLeave((CMapObject?)null);
            rig.World.RegisterDeferredLeave((CMapObject)c);
            // The status changes as soon as the leave is queued, while PrepareLeave runs later, at
            // the end of the frame.
            Assert.Equal(eMapObjStatus.STATUS_DESTORY, (eMapObjStatus)d.GetStatus());
        };

        rig.Step();

        Assert.Equal(["d", "c"], order);
        Assert.Null(rig.World.GetMapObject(c.GetID()));
        Assert.Equal(2, rig.World.GetMapMapObject().GetCount());
        Assert.Single(b.Steps);
    }

    [Fact]
    public void PreLeaveTakesQueuedLeavesOutBeforeEmptyingTheRegistry()
    {
        using var rig = new WorldRig();
        var order = new List<string>();
        OrderedLeave queued = OrderedLeave.Make(order, "queued"), registered = OrderedLeave.Make(order, "registered");
        Assert.True(rig.World.EnterMapObject(registered));
        Assert.True(rig.World.EnterMapObject(queued));
        // This object entered second, so finding it first in the order shows that the queue is
        // emptied before the registry is walked.
        rig.World.RegisterDeferredLeave((CMapObject)queued);

        rig.World.OnPreLeave();

        Assert.Equal(["queued", "registered"], order);
        Assert.Equal(0, rig.World.GetMapMapObject().GetCount());
    }

    [Fact]
    public void TheGameClockStartsAtEntryFollowsTheTimeScaleAndGivesWayToTheUiClockOnLeave()
    {
        using var rig = new WorldRig();
        // The rig's constructor has already run one frame, so the clock stands at one delta here
        // and at four after three more steps.
        Assert.Equal(EngineTime.DeltaTime, CGameWorld.GAME_TIME, 5);
        rig.Step(3);
        float running = CGameWorld.GAME_TIME;
        Assert.Equal(4 * EngineTime.DeltaTime, running, 4);

        // With a time scale of 0 frames still run, but the clock must stay exactly where it was
        // and its delta must be 0.
        EngineTime.TimeScale = 0f;
        rig.Step(5);
        Assert.Equal(running, CGameWorld.GAME_TIME);
        Assert.Equal(0f, CGameWorld.GAME_DELTATIME);

        EngineTime.TimeScale = 1f;
        // Leaving goes in two parts, OnPreLeave and then OnLeave; afterwards there is no current
        // world and the static clock reads the UI manager's time.
        rig.World.OnPreLeave();
        rig.World.OnLeave();
        Assert.Null(CGameWorld.Inst);
        Assert.Equal(rig.Ui.Manager.GetCurTime(), CGameWorld.GAME_TIME);
    }

    private sealed class OrderedLeave(List<string> order, string name) : CMapObject
    {
        public static OrderedLeave Make(List<string> order, string name)
        {
            // The constructor takes arguments, so the instance is made here and then added to the
            // game object, rather than created by type as ProbeObject is.
            var o = new OrderedLeave(order, name);
            new Engine.Objects.GameObject(name).AddComponent(o);
            o.Create(NewID());
            return o;
        }

        /// <summary>
        /// Notes the moment the world carries out the leave, and agrees to it by returning true.
        /// </summary>
        public override bool PrepareLeave()
        {
            order.Add(name);
            return true;
        }
    }
}
