using System.Collections;
using BenchmarkDotNet.Attributes;
using Common;
using Game.Core;

namespace Benchmarks.Core;

/// <summary>
/// The bus and the scheduler run every frame: a frame's queueing and delivery, and a scheduler update over waiting
/// routines, should allocate nothing (the allocated column should read 0 B).
/// </summary>
[MemoryDiagnoser]
public class EventBusBenchmarks
{
    private readonly CoroutineScheduler m_kScheduler = new();
    private int m_nFrame;
    private int m_nReceived;

    [GlobalSetup]
    public void Setup()
    {
        GameTrigger.Create();
        GameTrigger.AddListener<Event_UpdateUserSack>(OnSack, false);
        GameTrigger.AddListener<Event_UpdateHP>(OnHP, false);
        GameTrigger.AddListener<Event_LevelUp>(OnLevel, true);
        for (int i = 0; i < 100; i++)
            m_kScheduler.StartCoroutine(EveryFrame());
    }

    private void OnSack(Event_UpdateUserSack e) => m_nReceived++;

    private void OnHP(Event_UpdateHP e) => m_nReceived++;

    private void OnLevel(Event_LevelUp e) => m_nReceived += e.level;

    private static IEnumerator EveryFrame()
    {
        while (true)
            yield return null;
    }

    [Benchmark]
    public int QueueAndDeliverOneFrame()
    {
        // Senders raise the same change several times a frame; the once flag keeps one delivery per type.
        for (int i = 0; i < 4; i++)
        {
            GameTrigger.QueueEvent(Event_UpdateUserSack.New(), true);
            GameTrigger.QueueEvent(Event_UpdateHP.New(null), true);
            GameTrigger.QueueEvent(Event_LevelUp.New(i), true);
        }
        GameTrigger.Update(++m_nFrame * 0.033f);
        return m_nReceived;
    }

    [Benchmark]
    public void SchedulerUpdateOverAHundredRoutines()
    {
        m_nFrame++;
        m_kScheduler.UpdateAllCoroutines(m_nFrame, m_nFrame * 0.033f);
    }
}
