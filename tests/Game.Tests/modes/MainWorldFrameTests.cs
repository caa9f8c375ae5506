using System.Numerics;
using Game.Screens;
using Game.Tests.world;
using Game.World;
using Tests.Shared;
using UILib;

namespace Game.Tests.modes;

/// <summary>The touch frame over the fort: the two-level zoom glide and drag scrolling.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MainWorldFrameTests
{
    private static (WorldRig, MainWorldFrame) Rig()
    {
        MainWorldFrame? frame = null;
        var rig = new WorldRig(hud: s =>
        {
            frame = MainWorldFrame.CreateObject("world_frame");
            frame.Name = "world_frame";
            s.AttachChild(frame);
        });
        // The frame takes the near view from the camera when the hub is entered.
        frame!.OnEnter(rig.Scene);
        return (rig, frame);
    }

    [Fact]
    public void TheZoomGlidesOutAndBackInHalfASecondAndIgnoresPressesMeanwhile()
    {
        var (rig, frame) = Rig();
        using var _ = rig;
        float t0 = UIManager.Instance!.GetCurTime();

        frame.OnZoomClick();
        var sizes = new List<float>();
        foreach (float t in new[] { 0.25f, 0.5f })
        {
            frame.OnUpdate(t0 + t);
            sizes.Add(rig.Camera!.OrthographicSize);
            frame.OnZoomClick();
        }
        // The press at 0.25 s was ignored; the one after the glide ended starts the way back.
        frame.OnUpdate(t0 + 0.25f);
        sizes.Add(rig.Camera!.OrthographicSize);
        frame.OnUpdate(t0 + 0.75f);
        sizes.Add(rig.Camera!.OrthographicSize);

        Assert.Equal([7.5f, 10f, 7.5f, 5f], sizes);
        Assert.False(frame.IsZooming);
    }

    [Fact]
    public void ADragScrollsFromItsSecondMoveAndIsIgnoredWhileZooming()
    {
        var (rig, frame) = Rig();
        using var _ = rig;
        float X() => rig.World.GetCameraPosition().X;
        float start = X();

        frame.OnMouseDown(UIManager.eMouseButton.eLeft, new Vector2(300, 600));
        frame.OnMouseDrag(UIManager.eMouseButton.eLeft, new Vector2(320, 600));
        Assert.Equal(start, X());
        frame.OnMouseDrag(UIManager.eMouseButton.eLeft, new Vector2(360, 600));
        // Dragging right pulls the fort along: the view moves left.
        Assert.True(X() < start, $"camera x {X()} did not move left of {start}");
        frame.OnMouseUp(UIManager.eMouseButton.eLeft, new Vector2(360, 600), true);

        float afterDrag = X();
        frame.OnZoomClick();
        frame.OnMouseDown(UIManager.eMouseButton.eLeft, new Vector2(300, 600));
        frame.OnMouseDrag(UIManager.eMouseButton.eLeft, new Vector2(320, 600));
        frame.OnMouseDrag(UIManager.eMouseButton.eLeft, new Vector2(360, 600));
        Assert.Equal(afterDrag, X());
    }
}
