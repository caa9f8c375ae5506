/*
 * Drives a UIDragPanel with simulated mouse input and checks where its map ends up. The
 * constructor places panel, map and the "spot" node in the scene of a ListRig, whose clock runs at
 * 30 frames a second; that rate turns pixels per frame into the speeds expected here. Press,
 * MoveTo and ReleaseAt take points in the panel and play one frame each, so the number of calls is
 * also the time that passes. Tests then read the map's position, the panel's inertia or the rig's
 * log.
 */
using System.Numerics;
using Engine.Input;
using Game.Tests.ui.input;
using UILib;

namespace Game.Tests.ui.widgets;

/// <summary>
/// A panel 400 x 400 at (100, 100) of the input rig's scene panning a map of 1000 x 1000 that starts at
/// (-300, -300); a recording node "spot" on the map lies under the panel's point (300, 300).
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DragPanelTests : IDisposable
{
    private readonly ListRig m_list = new();
    private readonly UIDragPanel m_panel;
    private readonly UINode m_map;

    public DragPanelTests()
    {
        var rig = m_list.Rig;
        m_panel = UIDragPanel.CreateObject("stage_view_stages");
        m_panel.SetContentRect(0, 0, 400, 400);
        rig.Scene.AttachChild(m_panel);
        m_panel.SetPosition(100, 100);
        m_map = UINode.CreateObject("map");
        m_map.SetContentRect(0, 0, 1000, 1000);
        m_panel.AttachChild(m_map);
        m_map.SetPosition(-300, -300);
        rig.Node("spot", m_map, 550, 550, 100, 100);
        // The zone bounds the map's position, not its edges: at -600 the map's far edge meets the
        // panel's far edge (-600 + 1000 = 400), at 0 the near edges meet.
        m_panel.SetZone(m_map, new Vector2(400 - 1000, 400 - 1000), Vector2.Zero);
    }

    public void Dispose() => m_list.Dispose();

    private Vector2 MapAt => new(m_map.GetPosition().X, m_map.GetPosition().Y);

    /// <summary>
    /// Adds 100 to both coordinates because the panel sits at (100, 100) in the scene.
    /// </summary>
    private InputRig Press(float x, float y) =>
        m_list.Rig.Frame(s => s.MoveTo(100 + x, 100 + y).Press(MouseButton.Left));

    private InputRig MoveTo(float x, float y) => m_list.Rig.Frame(s => s.MoveTo(100 + x, 100 + y));

    private InputRig ReleaseAt(float x, float y) =>
        m_list.Rig.Frame(s => s.MoveTo(100 + x, 100 + y).Release(MouseButton.Left));

    [Fact]
    public void TheMapFollowsEveryDragEventWithinTheZone()
    {
        Press(300, 300);
        MoveTo(260, 300);
        Assert.Equal(new Vector2(-340, -300), MapAt);
        MoveTo(240, 290);
        Assert.Equal(new Vector2(-360, -310), MapAt);
        MoveTo(240, 290.5f); // under a pixel: kept for the next event
        MoveTo(240, 291);
        Assert.Equal(new Vector2(-360, -309), MapAt);
    }

    /// <summary>
    /// The start is (-300, -300). A move by (100, -50) fits and gives (-200, -350); 400 would reach
    /// 100 and stops at 0; -400 would reach -700 and stops at -600.
    /// </summary>
    [Theory]
    [InlineData(100, -50, -200, -350)]
    [InlineData(400, 0, 0, -300)]
    [InlineData(-400, -400, -600, -600)]
    [InlineData(-400, 900, -600, 0)]
    public void MovesStopAtTheZonesEdges(float dx, float dy, float x, float y)
    {
        m_panel.UpdatePos(new Vector2(dx, dy));

        Assert.Equal(new Vector2(x, y), MapAt);
    }

    [Fact]
    public void ALockedAxisNeverMoves()
    {
        // Equal bounds of 0 on x leave that axis no room, while y keeps its range of -600 to 0.
        m_panel.SetZone(m_map, new Vector2(0, -600), new Vector2(0, 0));
        m_map.SetPosition(0, -300);

        Press(300, 300);
        MoveTo(250, 250);
        MoveTo(200, 220);
        ReleaseAt(140, 180);
        m_list.Step(60);

        Assert.Equal(0, MapAt.X);
        // The drags move y by 80, from 300 to 220, which gives -380. Ending below that takes the
        // fling, so the lock on x is tested during the fling too.
        Assert.True(MapAt.Y < -300 - 80);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(6, -6)]
    public void AReleaseNearThePressPointIsATapForTheContent(float dx, float dy)
    {
        Press(300, 300);
        ReleaseAt(300 + dx, 300 + dy);
        m_list.Step(3);

        Assert.Contains("spot:up eLeft", m_list.Rig.Log);
        Assert.Equal(Vector2.Zero, m_panel.GetInertia());
    }

    [Fact]
    public void AReleaseInMotionFlingsOnAtTheFingersSpeedAndSlowsToAStop()
    {
        Press(300, 300);
        MoveTo(260, 300);
        MoveTo(230, 300);
        MoveTo(200, 300);
        float released = MapAt.X; // the release itself is no drag: the fling starts from here
        ReleaseAt(170, 300);
        var fling = m_panel.GetInertia();

        m_list.Step(90);

        Assert.DoesNotContain("spot:up eLeft", m_list.Rig.Log);
        Assert.True(fling.X < 0 && fling.Y == 0);
        // 30 pixels a frame is 900 a second; the fling keeps that speed and runs a fifth of it in all
        float travel = released - MapAt.X;
        // The drags leave the map at x -400, and 900 / 5 = 180 more brings it to about -580. That
        // is short of the edge at -600, so the zone does not cut the travel.
        Assert.InRange(travel, 170, 181);
        Assert.Equal(Vector2.Zero, m_panel.GetInertia());
    }

    [Fact]
    public void AReleaseAfterTheFingerStoppedDoesNotFling()
    {
        Press(300, 300);
        MoveTo(200, 300);
        // The first pass still moves 50 pixels; the other four repeat the point, so the finger
        // rests for four frames before the release.
        for (int i = 0; i < 5; i++)
            MoveTo(150, 300);
        m_list.Rig.Frame(s => s.Release(MouseButton.Left));

        Assert.Equal(Vector2.Zero, m_panel.GetInertia());
    }

    [Fact]
    public void AReleaseInThePressFrameDoesNotFling()
    {
        // Calls the handlers directly so that no frame passes between press and release: 200
        // pixels in no time must not become a speed.
        m_panel.OnMouseDown(UIManager.eMouseButton.eLeft, new Vector2(300, 300));
        m_panel.OnMouseUp(UIManager.eMouseButton.eLeft, new Vector2(100, 300), true);

        Assert.Equal(Vector2.Zero, m_panel.GetInertia());
    }

    [Fact]
    public void AFlingThatReachesAnEdgeGoesOnAlongTheOtherAxisOnly()
    {
        m_map.SetPosition(-20, -400);
        Press(100, 100);
        MoveTo(130, 130);
        MoveTo(160, 160);
        var released = MapAt;
        ReleaseAt(190, 190);

        m_list.Step(90);

        // Dragging 30 twice takes x from -20 to 10, held at 0, and y from -400 to -340. The fling
        // then adds about 180 to y, ending near -160, clear of that axis's edge.
        Assert.Equal(0, released.X);
        Assert.Equal(0, MapAt.X);
        Assert.True(MapAt.Y - released.Y > 150);
        Assert.Equal(Vector2.Zero, m_panel.GetInertia());
    }

    [Fact]
    public void EnteringOrAZeroMoveStopsAFling()
    {
        Press(300, 300);
        MoveTo(250, 300);
        ReleaseAt(200, 300);
        Assert.NotEqual(Vector2.Zero, m_panel.GetInertia());

        m_panel.OnEnter(m_list.Rig.Scene);
        Assert.Equal(Vector2.Zero, m_panel.GetInertia());

        Press(300, 300);
        MoveTo(250, 300);
        ReleaseAt(200, 300);
        m_panel.UpdatePos(Vector2.Zero);
        // Read after the zero move, so the ten frames that follow must add nothing.
        var at = MapAt;
        m_list.Step(10);

        Assert.Equal(Vector2.Zero, m_panel.GetInertia());
        Assert.Equal(at, MapAt);
    }

    [Fact]
    public void APanelWithoutATargetMovesNothing()
    {
        // No SetZone call is made here, so the panel has no map; moving, pressing and dragging
        // must get by without one.
        var panel = UIDragPanel.CreateObject("empty");

        panel.UpdatePos(new Vector2(10, 10));
        panel.OnMouseDown(UIManager.eMouseButton.eLeft, Vector2.Zero);
        panel.OnMouseDrag(UIManager.eMouseButton.eLeft, new Vector2(50, 0));

        Assert.Equal(Vector2.Zero, panel.GetInertia());
    }
}
