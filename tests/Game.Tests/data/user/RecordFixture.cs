using Engine.Statics;
using Engine.Storage;
using Engine.Time;
using Game.Core;
using Game.Data;

namespace Game.Tests.data.user;

/// <summary>
/// Tables filled in code, a player state on a manual clock, the event bus with its badges, and fake ports; all of
/// it taken down again after the test.
/// </summary>
public abstract class RecordFixture : IDisposable
{
    protected static readonly DateTime Start = new(2026, 3, 4, 10, 0, 0);

    internal readonly TemplateData m_kData = Tables.Install();
    internal readonly FakePorts m_kPorts = FakePorts.Install();
    protected readonly ManualClock m_kClock = new(Start);
    protected readonly DataManager m_kUser;

    protected RecordFixture()
    {
        EngineTime.Reset(m_kClock);
        GameTrigger.Create();
        DataManager.ResetForTests();
        m_kUser = DataManager.New();
    }

    /// <summary>Sets the server clock as a trailer would: the server's time, read at the local time now.</summary>
    protected void SetServerTime(DateTime server)
    {
        m_kUser.m_kServerCheckTime = EngineTime.Now;
        m_kUser.m_kServerTime = server;
    }

    public void Dispose()
    {
        StaticState.ResetAll();
    }
}
