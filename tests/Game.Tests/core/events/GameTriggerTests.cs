/*
 * Checks the event side of GameTrigger: listeners register per event type, QueueEvent stores an
 * event, and Update delivers the queue and then the replays, while TriggerEvent delivers at once.
 * The bool given to QueueEvent allows a type into the queue only once per frame; the one given to
 * AddListener asks for a replay of the type's last event. Update also steps the scheduler behind
 * delayed callbacks. Create has to run before listeners and events are accepted. Handlers append
 * to m_received, so the tests compare both the deliveries and their order.
 */
using Game.Core;

namespace Game.Tests.core.events;

[Collection(StaticStateCollection.Name)]
public sealed class GameTriggerTests : IDisposable
{
    private readonly LogCapture m_log = new();
    private readonly List<string> m_received = new();
    private float m_fClock = 1f;

    public GameTriggerTests()
    {
        // GameTrigger is static, so what an earlier test left is dropped before Create makes it
        // ready.
        GameTrigger.Reset();
        GameTrigger.Create();
    }

    public void Dispose()
    {
        GameTrigger.Reset();
        m_log.Dispose();
    }

    /// <summary>
    /// Moves the clock on before passing it, so the first step of a test runs at 1.1.
    /// </summary>
    private void Step() => GameTrigger.Update(m_fClock += 0.1f);

    // Listeners are instance methods so that each is identified by this object and its method, as in the game.
    private void OnLevelA(Event_LevelUp e) => m_received.Add("A" + e.level);

    private void OnLevelB(Event_LevelUp e) => m_received.Add("B" + e.level);

    private void OnLevelC(Event_LevelUp e) => m_received.Add("C" + e.level);

    private void OnShop(Event_UpdateShop e) => m_received.Add("shop");

    [Fact]
    public void OnceFlagQueuesATypeOncePerFrameWithTheLatestFields()
    {
        GameTrigger.AddListener<Event_LevelUp>(OnLevelA, false);

        GameTrigger.QueueEvent(Event_LevelUp.New(3), true);
        // The type is already queued, so no second entry is made, but its level replaces the 3.
        // The step then clears the mark, and level 6 is accepted.
        GameTrigger.QueueEvent(Event_LevelUp.New(5), true);
        Step();
        GameTrigger.QueueEvent(Event_LevelUp.New(6), true);
        Step();

        Assert.Equal(["A5", "A6"], m_received);
    }

    /// <summary>
    /// An event nobody listens to gives an info line when queued and a warning when delivered. It
    /// is still remembered as the last of its type, and a listener added later with the replay flag
    /// gets it at the next step; one added without the flag does not.
    /// </summary>
    [Fact]
    public void EventWithoutListenersIsLoggedTwiceAndReplayedToALaterListener()
    {
        GameTrigger.QueueEvent(Event_LevelUp.New(7), true);
        m_log.AssertInfo("EventManager: QueueEvent failed due to no listeners for event: Event_LevelUp");
        Step();
        m_log.AssertWarning("Event: Event_LevelUp has no listeners");
        Assert.Empty(m_received);

        GameTrigger.AddListener<Event_LevelUp>(OnLevelA, true);
        GameTrigger.AddListener<Event_LevelUp>(OnLevelB, false);
        Step();

        Assert.Equal(["A7"], m_received);
    }

    [Fact]
    public void ReplayListenerAddedInTheFrameOfAQueuedEventReceivesItTwice()
    {
        GameTrigger.AddListener<Event_LevelUp>(OnLevelB, false);
        GameTrigger.QueueEvent(Event_LevelUp.New(2), true);
        // This listener is registered before the delivery and asks for a replay as well, so it
        // gets level 2 once from the queue and once from the replay.
        GameTrigger.AddListener<Event_LevelUp>(OnLevelA, true);
        GameTrigger.QueueEvent(Event_UpdateShop.New(), true);
        // Added after its event was queued but before the step, so it still hears the event:
        // listeners are looked up at delivery.
        GameTrigger.AddListener<Event_UpdateShop>(OnShop, false);
        Step();

        // The replay comes after every queued event.
        Assert.Equal(["B2", "A2", "shop", "A2"], m_received);
    }

    [Fact]
    public void AddingTheSameListenerTwiceDeliversOnceAndRemovalForgetsIt()
    {
        GameTrigger.AddListener<Event_LevelUp>(OnLevelA, false);
        // The same object and method count as the same listener, whatever the flag, so this adds
        // no second delivery.
        GameTrigger.AddListener<Event_LevelUp>(OnLevelA, true);
        GameTrigger.QueueEvent(Event_LevelUp.New(1), true);
        Step();

        Assert.Equal(["A1"], m_received);
        Assert.True(GameTrigger.HasListener<Event_LevelUp>(OnLevelA));

        GameTrigger.RemoveListener<Event_LevelUp>(OnLevelA);
        // Removing a listener that is no longer registered does nothing.
        GameTrigger.RemoveListener<Event_LevelUp>(OnLevelA);
        Assert.False(GameTrigger.HasListener<Event_LevelUp>(OnLevelA));
        GameTrigger.QueueEvent(Event_LevelUp.New(2), true);
        Step();
        Assert.Equal(["A1"], m_received);
    }

    [Fact]
    public void OnceListenerReceivesExactlyOneEventAndTheOthersKeepTheirOrder()
    {
        GameTrigger.AddListener<Event_LevelUp>(OnLevelA, false);
        // Stands between the two lasting listeners, so its removal after level 1 would show if it
        // disturbed their order.
        GameTrigger.AddListenerOnce<Event_LevelUp>(OnLevelB);
        GameTrigger.AddListener<Event_LevelUp>(OnLevelC, false);

        GameTrigger.QueueEvent(Event_LevelUp.New(1), true);
        Step();
        GameTrigger.QueueEvent(Event_LevelUp.New(2), true);
        Step();

        Assert.Equal(["A1", "B1", "C1", "A2", "C2"], m_received);
        Assert.False(GameTrigger.HasListener<Event_LevelUp>(OnLevelB));
    }

    [Fact]
    public void OnceListenerAddedDuringDeliveryOfItsTypeWaitsForTheNextEvent()
    {
        GameTrigger.AddListener<Event_LevelUp>(AddOnceB, false);

        void AddOnceB(Event_LevelUp e)
        {
            m_received.Add("adder" + e.level);
            // Runs while level 1 is being delivered. The new listener is registered at once but
            // hears nothing until level 2.
            GameTrigger.AddListenerOnce<Event_LevelUp>(OnLevelB);
        }

        GameTrigger.QueueEvent(Event_LevelUp.New(1), true);
        Step();
        Assert.True(GameTrigger.HasListener<Event_LevelUp>(OnLevelB));

        GameTrigger.QueueEvent(Event_LevelUp.New(2), true);
        // The adder has to go before level 2 is delivered, or it would register the once listener
        // again and level 3 would reach it.
        GameTrigger.RemoveListener<Event_LevelUp>(AddOnceB);
        Step();
        GameTrigger.QueueEvent(Event_LevelUp.New(3), true);
        Step();

        Assert.Equal(["adder1", "B2"], m_received);
        Assert.False(GameTrigger.HasListener<Event_LevelUp>(OnLevelB));
    }

    /// <summary>
    /// Delivery works on the list as it stood at the start. Listener B, removed on the way, still
    /// gets the event, and C, added on the way, does not.
    /// </summary>
    [Fact]
    public void DeliveryWalksTheListenersRegisteredWhenItBegan()
    {
        GameTrigger.AddListener<Event_LevelUp>(ChangeTheList, false);
        GameTrigger.AddListener<Event_LevelUp>(OnLevelB, false);

        void ChangeTheList(Event_LevelUp e)
        {
            m_received.Add("changer" + e.level);
            GameTrigger.RemoveListener<Event_LevelUp>(OnLevelB);
            GameTrigger.AddListener<Event_LevelUp>(OnLevelC, false);
        }

        // TriggerEvent delivers inside the call, so no step is needed.
        GameTrigger.TriggerEvent(Event_LevelUp.New(1));

        Assert.Equal(["changer1", "B1"], m_received);
    }

    [Fact]
    public void EventsQueuedDuringDeliveryGoOutInTheSameStepUnlessAlreadyQueuedOnce()
    {
        GameTrigger.AddListener<Event_UpdateShop>(OnShop, false);
        GameTrigger.AddListener<Event_LevelUp>(QueueMore, false);

        void QueueMore(Event_LevelUp e)
        {
            m_received.Add("level" + e.level);
            GameTrigger.QueueEvent(Event_UpdateShop.New(), true);
            // The mark for level-up events is still set while level 1 is being delivered, so this
            // one is dropped. The shop event has no mark yet; it is queued and goes out in the
            // same step.
            GameTrigger.QueueEvent(Event_LevelUp.New(e.level + 1), true);
        }

        GameTrigger.QueueEvent(Event_LevelUp.New(1), true);
        Step();
        Assert.Equal(["level1", "shop"], m_received);

        // The once marks are cleared at the end of a step, so the dropped level-up does not come back later.
        Step();
        Assert.Equal(["level1", "shop"], m_received);
    }

    /// <summary>
    /// The wait starts at the first Update after the call, not at the call itself: that update runs
    /// at 100.1, so the callback is due at 105.1 and not at 105.
    /// </summary>
    [Fact]
    public void DelayedCallbackRunsAtTheFirstStepPastItsTimeFromTheNextStep()
    {
        var calls = new List<float>();
        float fNow = 100.0f;
        GameTrigger.StartCoroutine(5f, () => calls.Add(fNow));

        float fTarget = 0f;
        for (int k = 1; k <= 60; k++)
        {
            // Computed from k in double, so rounding errors do not add up over the steps.
            fNow = (float)(100.0 + 0.1 * k);
            if (k == 1)
                fTarget = fNow + 5f;
            GameTrigger.Update(fNow);
        }

        // The steps go on to 106, so a second call would be noticed.
        Assert.Single(calls);
        // Brackets the call within one step of 0.1: the clock has reached the target, and the step
        // before had not.
        Assert.True(calls[0] >= fTarget && calls[0] - 0.1f < fTarget, $"ran at {calls[0]}, due {fTarget}");
        Assert.Equal(105.1f, calls[0], 0.001f);
    }

    [Fact]
    public void StepBeforeCreateOnlyStepsTheScheduler()
    {
        // Undoes the Create of the constructor. The listener and the event that follow are then
        // ignored, while the delayed callback still runs.
        GameTrigger.Reset();
        GameTrigger.AddListener<Event_LevelUp>(OnLevelA, false);
        GameTrigger.QueueEvent(Event_LevelUp.New(1), true);
        int nCalls = 0;
        GameTrigger.StartCoroutine(0f, () => nCalls++);

        // A delay of zero needs two steps, one to begin the wait and one to end it. The third
        // shows that the callback does not run again.
        for (int i = 0; i < 3; i++)
            Step();

        Assert.Equal(1, nCalls);
        Assert.Empty(m_received);
    }

    [Fact]
    public void RemoveAllForgetsListenersAndDelayedCallbacksButKeepsQueuedEvents()
    {
        int nCalls = 0;
        GameTrigger.AddListener<Event_LevelUp>(OnLevelA, false);
        GameTrigger.StartCoroutine(0f, () => nCalls++);
        GameTrigger.QueueEvent(Event_LevelUp.New(4), true);

        GameTrigger.RemoveAll();
        // Registered after RemoveAll and without the replay flag, so B4 can only come from the
        // event still in the queue.
        GameTrigger.AddListener<Event_LevelUp>(OnLevelB, false);
        for (int i = 0; i < 3; i++)
            Step();

        Assert.Equal(0, nCalls);
        Assert.Equal(["B4"], m_received);
    }
    private void OnLevelThrows(Event_LevelUp e)
    {
        // Recorded before the throw, so the trace proves that the listener was reached.
        m_received.Add("throws" + e.level);
        throw new InvalidOperationException("listener fault");
    }

    /// <summary>
    /// An exception ends only the listener that threw it. Those after it still get the event, the
    /// once listener is still removed after its first event, and each of the two events leaves one
    /// error line.
    /// </summary>
    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersAndTheNextFrameStillHearTheEvent()
    {
        GameTrigger.AddListener<Event_LevelUp>(OnLevelA, false);
        GameTrigger.AddListener<Event_LevelUp>(OnLevelThrows, false);
        GameTrigger.AddListenerOnce<Event_LevelUp>(OnLevelB);
        GameTrigger.AddListener<Event_LevelUp>(OnLevelC, true);

        GameTrigger.QueueEvent(Event_LevelUp.New(1), true);
        Step();
        GameTrigger.QueueEvent(Event_LevelUp.New(2), true);
        Step();

        Assert.Equal(["A1", "throws1", "B1", "C1", "A2", "throws2", "C2"], m_received);
        Assert.Equal(2, m_log.Errors.Count(l => l.Contains("listener fault")));
        Assert.False(GameTrigger.HasListener<Event_LevelUp>(OnLevelB));
    }

    /// <summary>
    /// The event found no listener and is kept for replay, and three listeners ask for it. The one
    /// removed before the step gets nothing, and the throw in the second does not keep the replay
    /// from the third.
    /// </summary>
    [Fact]
    public void AReplayNeverReachesAListenerRemovedBeforeTheStep()
    {
        GameTrigger.QueueEvent(Event_LevelUp.New(1), true);
        Step();
        GameTrigger.AddListener<Event_LevelUp>(OnLevelA, true);
        GameTrigger.AddListener<Event_LevelUp>(OnLevelThrows, true);
        GameTrigger.AddListener<Event_LevelUp>(OnLevelB, true);
        GameTrigger.RemoveListener<Event_LevelUp>(OnLevelA);
        Step();

        Assert.Equal(["throws1", "B1"], m_received);
    }

    [Fact]
    public void TheTimeBudgetEndsAStepAndLeavesTheRestForTheNext()
    {
        var kHost = HeadlessRun.Start();
        try
        {
            // Each delivered event counts as the last frame's 1/30 s: 0.05 s lets two through per step.
            kHost.Step();
            // The time is checked after each event: one makes 0.033 s, below 0.05, and two make
            // 0.067 s, which ends the step.
            GameTrigger.LimitQueueProcesing = true;
            GameTrigger.QueueProcessTime = 0.05f;
            GameTrigger.AddListener<Event_LevelUp>(OnLevelA, false);
            GameTrigger.AddListener<Event_UpdateShop>(OnShop, false);
            // Queued as separate objects without the once flag, so all three levels stand in the
            // queue together.
            for (int i = 1; i <= 3; i++)
                GameTrigger.QueueEvent(new Event_LevelUp(i), false);
            GameTrigger.QueueEvent(Event_UpdateShop.New(), true);
            // Asks for a replay of the last level-up event, level 3. Being registered before the
            // step, it also hears each level from the queue.
            GameTrigger.AddListener<Event_LevelUp>(OnLevelC, true);

            Step();
            Assert.Equal(["A1", "C1", "A2", "C2"], m_received);

            // The shop event still waits in the queue, so its once-per-frame mark still holds.
            GameTrigger.QueueEvent(Event_UpdateShop.New(), true);
            Step();
            // The second step delivers level 3 and the single shop event. Only now is the queue
            // empty, so the replay of level 3, held back in the first step, comes last.
            Assert.Equal(["A1", "C1", "A2", "C2", "A3", "C3", "shop", "C3"], m_received);

            Step();
            // Nothing is left over: the shop event was not queued twice and the replay happens
            // once.
            Assert.Equal(8, m_received.Count);
        }
        finally
        {
            // Stops the host even when an assertion fails, so it does not run on into other tests.
            kHost.Stop();
        }
    }
}
