/*
 * Runs GameObjectPoolManager in a headless host, on templates written as JSON into a temporary
 * folder. Spawn lends out an instance from the pool of its template path and makes one when none
 * is free, Destroy takes it back, and DestroyAll deletes the instances and forgets the pools. The
 * constructor sets up resources, component types, host and manager in that order, and Dispose
 * undoes it, since much of this state is static. Deletions and delayed returns are completed by
 * stepping the host.
 */
using TestSupport;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.Storage;
using Game.Core;

namespace Game.Tests.core.pool;

[Collection(StaticStateCollection.Name)]
public sealed class GameObjectPoolManagerTests : IDisposable
{
    private const string SPARK = "game/effect/spark";
    private const string ARROW = "game/effect/arrow";

    private readonly TempFolder m_kResources = new();
    private readonly HeadlessHost m_kHost;
    private readonly GameObjectPoolManager m_kPool;

    public GameObjectPoolManagerTests()
    {
        WriteTemplate(SPARK, """{ "name": "spark", "children": [ { "name": "glow", "layer": 3 } ] }""");
        WriteTemplate(ARROW, """{ "name": "arrow", "components": [ { "type": "TrailRenderer", "settings": { "time": 0.8 } } ] }""");
        Resources.UseFolder(m_kResources.Path);
        Templates.Reset();
        // The arrow template names its component as text, so the type has to be registered before
        // the template is used.
        ComponentTypes.Register<TrailRenderer>();
        GameObjectPoolManager.Reset();

        m_kHost = HeadlessRun.Start();
        GameObjectPoolManager.CreateObject();
        // CreateObject sets the static instance, so it can be read only after that call.
        m_kPool = GameObjectPoolManager.get!;
        m_kPool.Create();
    }

    public void Dispose()
    {
        m_kHost.Stop();
        GameObjectPoolManager.Reset();
        ComponentTypes.Reset();
        Templates.Reset();
        Resources.Reset();
        m_kResources.Dispose();
    }

    private void WriteTemplate(string path, string json)
    {
        string file = Path.Combine(m_kResources.Path, GameObjectPoolManager.TEMPLATE_ROOT + path + ".json");
        // Template paths contain slashes, so the folders in between have to exist before the file
        // is written.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    [Fact]
    public void FirstSpawnMakesAPoolOfOneAndASecondSpawnAnInstanceThatIsLentOut()
    {
        GameObject kFirst = m_kPool.Spawn(SPARK, 12)!;
        GameObject kSecond = m_kPool.Spawn(SPARK)!;

        Assert.NotSame(kFirst, kSecond);
        Assert.True(kFirst.ActiveSelf && kSecond.ActiveSelf);
        Assert.Equal(SPARK, kSecond.Name);
        Assert.Equal(2, m_kPool.numActive(kFirst));
        Assert.Equal(0, m_kPool.numAvailable(kFirst));
        // The layer given to Spawn goes to the children too: the glow has layer 3 in its template
        // but ends up with 12.
        Assert.Equal([12, 12], new[] { kFirst.Layer, kFirst.Transform.GetChild(0)!.GameObject.Layer });
    }

    [Fact]
    public void ReturnedInstancesComeBackOutInTheOrderTheyWereReturned()
    {
        GameObject a = m_kPool.Spawn(SPARK)!, b = m_kPool.Spawn(SPARK)!, c = m_kPool.Spawn(SPARK)!;
        var kHolder = new GameObject("holder");
        // Gives the instance a foreign parent, to show that a return detaches it; otherwise it
        // would share the fate of the holder.
        a.Transform.SetParent(kHolder.Transform);

        Assert.True(m_kPool.Destroy(a));
        Assert.True(m_kPool.Destroy(c));
        Assert.True(m_kPool.Destroy(b));
        Assert.False(m_kPool.Destroy(b));

        Assert.False(a.ActiveSelf);
        Assert.Null(a.Transform.Parent);
        // The pool works as a queue: a, c and b went in, so a comes out first.
        Assert.Equal([a, c, b], new[] { m_kPool.Spawn(SPARK), m_kPool.Spawn(SPARK), m_kPool.Spawn(SPARK) });
        Assert.True(a.ActiveSelf);
    }

    [Fact]
    public void RenamedInstanceCannotBeReturned()
    {
        GameObject kSpark = m_kPool.Spawn(SPARK)!;
        // The name holds the template path by which the pool is found, so a renamed instance
        // belongs to no pool and stays active.
        kSpark.Name = "hit spark";

        Assert.False(m_kPool.Destroy(kSpark));
        Assert.True(kSpark.ActiveSelf);
    }

    [Fact]
    public void FreeInstanceDeletedMeanwhileIsSkipped()
    {
        m_kPool.AddNewPoolObject(SPARK, 2);
        GameObject kDeleted = m_kPool.Spawn(SPARK)!;
        // The pool now holds the untouched instance first and this one behind it. Once this one is
        // deleted, the first Spawn takes the untouched one, and the second has to pass over the
        // deleted one and make a new instance, which gives two active.
        m_kPool.Destroy(kDeleted);
        kDeleted.Destroy();
        m_kHost.Step();

        GameObject? kNext = m_kPool.Spawn(SPARK);
        GameObject? kNew = m_kPool.Spawn(SPARK);

        Assert.NotNull(kNext);
        Assert.NotNull(kNew);
        Assert.False(kNext.IsDestroyed || kNew.IsDestroyed);
        Assert.Equal(2, m_kPool.numActive(kNext));
    }

    [Fact]
    public void InstanceWithATrailReturnsHalfASecondLaterAndHoldsOffDestroyAll()
    {
        GameObject kArrow = m_kPool.Spawn(ARROW)!;
        TrailRenderer kTrail = kArrow.GetComponent<TrailRenderer>()!;

        Assert.True(m_kPool.Destroy(kArrow));
        Assert.True(kArrow.ActiveSelf);
        // The trail time is changed at once, while the object itself stays active until the delay
        // is over.
        Assert.Equal(-1f, kTrail.Time);
        // DestroyAll refuses while a return is pending and succeeds once it is done.
        Assert.False(m_kPool.DestroyAll());

        // The delay ends between the 14th and the 16th step, and the trail then gets back the 0.8
        // of its template.
        m_kHost.Step(14);
        Assert.True(kArrow.ActiveSelf);
        m_kHost.Step(2);

        Assert.False(kArrow.ActiveSelf);
        Assert.Equal(0.8f, kTrail.Time);
        Assert.Equal(1, m_kPool.numAvailable(kArrow));
        Assert.True(m_kPool.DestroyAll());
    }

    [Fact]
    public void AnInstanceWithATrailReturnedTwiceKeepsItsTrail()
    {
        GameObject kArrow = m_kPool.Spawn(ARROW)!;
        TrailRenderer kTrail = kArrow.GetComponent<TrailRenderer>()!;

        Assert.True(m_kPool.Destroy(kArrow));
        m_kHost.Step(3);
        // The trail time is already -1 here. Accepting this return as a new one would risk taking
        // -1 for the value to restore, so it is refused and the first return finishes alone.
        Assert.False(m_kPool.Destroy(kArrow));
        m_kHost.Step(30);

        Assert.Equal(0.8f, kTrail.Time);
        Assert.Equal(1, m_kPool.numAvailable(kArrow));
        // The number of pending returns must come back to zero, or DestroyAll would stay blocked.
        Assert.Equal(0, m_kPool.m_willDestoryCount);
        Assert.Same(kArrow, m_kPool.Spawn(ARROW));
        Assert.Equal(0.8f, kTrail.Time);
    }

    [Fact]
    public void DestroyAllDeletesLentOutInstancesTooAndForgetsThePools()
    {
        GameObject kLent = m_kPool.Spawn(SPARK)!;
        GameObject kFree = m_kPool.Spawn(SPARK)!;
        m_kPool.Destroy(kFree);

        Assert.True(m_kPool.DestroyAll());
        // The deletion shows only after a step of the host.
        m_kHost.Step();

        Assert.True(kLent.IsDestroyed);
        Assert.True(kFree.IsDestroyed);
        Assert.Null(m_kPool.GetPoolObjectByPrefab(SPARK));
        Assert.NotSame(kLent, m_kPool.Spawn(SPARK));
    }

    [Fact]
    public void PathThatIsNotATemplateIsLoggedAndGivesNothing()
    {
        using var log = new LogCapture();

        Assert.Null(m_kPool.Spawn("game/effect/missing"));
        // This call returns nothing, so a failure can be seen only in the warning and in the
        // missing pool.
        m_kPool.AddNewPoolObject("game/effect/absent", 3);

        log.AssertWarning("SpawnFailed:game/effect/missing");
        log.AssertWarning("game/effect/absent");
        Assert.Null(m_kPool.GetPoolObjectByPrefab("game/effect/absent"));
    }

    [Fact]
    public void AddNewPoolObjectFillsThePoolUpToTheCount()
    {
        m_kPool.AddNewPoolObject(SPARK, 3);
        // The count is a total to reach, not a number to add: 3 and then 2 leave three instances,
        // not five.
        m_kPool.AddNewPoolObject(SPARK, 2);

        PoolObjectModel kModel = m_kPool.GetPoolObjectByPrefab(SPARK)!;
        Assert.Equal(3, kModel.All.Count);
        Assert.All(kModel.Available, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void SecondManagerIsLoggedAndReplacesTheFirst()
    {
        using var log = new LogCapture();

        // The constructor has already made one manager. The second is reported as an error but
        // still takes over as the static instance.
        GameObjectPoolManager.CreateObject();

        log.AssertError("already exists GameObjectPoolManager Instance");
        Assert.NotSame(m_kPool, GameObjectPoolManager.get);
    }
}
