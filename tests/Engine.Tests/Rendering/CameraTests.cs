/*
 * Checks how a camera turns world points into screen points and back, and where its aspect comes
 * from. The constructor empties the world and fixes the screen at 200 x 100, which gives cameras
 * without a target texture an aspect of 2; Dispose releases that static size. MakeCamera builds
 * the camera for each test.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection(StaticStateCollection.Name)]
public sealed class CameraTests : IDisposable
{
    public CameraTests()
    {
        World.Reset();
        Screen.SetSize(200, 100);
    }

    public void Dispose() => Screen.Reset();

    private static Camera MakeCamera(Vector3 position, float size, float angleZ = 0f)
    {
        var camera = new GameObject("game_camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = position;
        // The quaternion wants radians, so -90 degrees becomes about -1.571.
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angleZ * MathF.PI / 180f);
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>
    /// Size 5 is half the height, so 100 pixels cover 10 units, or 10 pixels a unit. World x 15
    /// lies 5 right of the camera: 100 + 5 * 10 = 150. Screen z is the distance from the camera: 3
    /// - (-10) = 13.
    /// </summary>
    public static TheoryData<Vector3, Vector3> ScreenPoints => new()
    {
        // world point, screen point, for a camera at (10, 5, -10) of size 5 on a 200 x 100 screen (aspect 2)
        { new Vector3(10, 5, 0), new Vector3(100, 50, 10) },
        { new Vector3(0, 0, 0), new Vector3(0, 0, 10) },
        { new Vector3(20, 10, 3), new Vector3(200, 100, 13) },
        { new Vector3(15, 5, 0), new Vector3(150, 50, 10) },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void WorldToScreenCountsPixelsFromTheBottomLeft(Vector3 world, Vector3 screen)
    {
        Camera camera = MakeCamera(new Vector3(10, 5, -10), 5);

        Vector3 actual = camera.WorldToScreenPoint(world);

        Assert.True(Vector3.Distance(screen, actual) < 1e-3f, $"{actual}");
    }

    /// <summary>
    /// The last row has a quarter turn and an offset viewport, so leaving either out of one
    /// direction breaks the round trip.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(30f, 3.5f, 0f, 0f, 1f, 1f)]
    [InlineData(-90f, 5f, 0.25f, 0.5f, 0.5f, 0.5f)]
    public void ScreenToWorldUndoesWorldToScreen(float angle, float size, float rx, float ry, float rw, float rh)
    {
        Camera camera = MakeCamera(new Vector3(-3, 8, -10), size, angle);
        camera.Rect = new ViewportRect(rx, ry, rw, rh);
        var world = new Vector3(-1.5f, 9.25f, 4f);

        Vector3 back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{back}");
    }

    [Fact]
    public void TargetTextureGivesTheSizeAndTheAspect()
    {
        Camera camera = MakeCamera(new Vector3(0, -10, -10), 2);
        camera.TargetTexture = new RenderTexture(256, 256);

        Assert.Equal(1f, camera.Aspect);
        Assert.Equal(new Vector3(128, 128, 10), camera.WorldToScreenPoint(new Vector3(0, -10, 0)));

        camera.Aspect = 4f;
        Assert.Equal(4f, camera.Aspect);
        // Drops the 4 set by hand, and the 256 x 256 target gives 1 again.
        camera.ResetAspect();
        Assert.Equal(1f, camera.Aspect);
    }
}
