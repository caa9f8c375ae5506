using System.Numerics;
using Engine.Hosting;
using Engine.Raylib;
using Game.Data;
using Game.World;

namespace Desktop.Tests.Rendering;

/// <summary>
/// A stage scene from the built content drawn in a window the way a world shows it: the scene made, a world
/// bound to it with its camera over a marker, drawing the backdrop and the placement pads.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class StageSceneWindowTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    private sealed class StageApp(string scene, int xMax, string marker) : IApplication
    {
        public CGameWorld? World { get; private set; }

        /// <summary>Where the marker's pad and the ground beside it fall on the screen.</summary>
        public (Vector2 Pad, Vector2 Beside) Points { get; private set; }

        public void OnCreated()
        {
            WorldComponents.Register();
            StageScene.Load(scene);
            World = CGameWorld.CreateObject(WorldDefine.NODE_NAME);
            World.LoadGameStage(new StageTemplate { id = 1, x_min = 0, x_max = xMax, scene_name = scene });
            Vector2 pad = World.FindPosition(marker) + new Vector2(0, -0.05f);
            World.SetCameraPos(new Vector2(pad.X + 3f, 0f));
            Points = (World.WorldToScreenPoint(pad), World.WorldToScreenPoint(pad - new Vector2(1.2f, 0)));
        }
    }

    [WindowTheory]
    [InlineData("map/fort_home", 60, "battle_pos1")]
    [InlineData("map/fort_home", 60, "farm_pos3")]
    [InlineData("map/fort_home", 60, "worldboss_chr")]
    [InlineData("dungeon_main", 240, "battle_pos0")]
    public void TheStageSceneDrawsItsBackdropAndItsMarkers(string scene, int xMax, string marker)
    {
        UseBuiltContent();
        var app = new StageApp(scene, xMax, marker);
        // STAGE_SHOT_DIR keeps the pictures for a look after the run.
        PixelImage picture = Shoot(app, scene.Replace('/', '_') + "_" + marker, 3, 640, 360, Environment.GetEnvironmentVariable("STAGE_SHOT_DIR"));
        int Brightness(Vector2 at)
        {
            var (r, g, b, _) = picture[(int)at.X, picture.Height - 1 - (int)at.Y];
            return r + g + b;
        }

        Assert.NotNull(app.World!.GetGameCamera());
        Assert.True(Brightness(new Vector2(320, 354)) > 40, "the sky is not drawn");
        Assert.True(Brightness(app.Points.Pad) > Brightness(app.Points.Beside) + 60, $"{marker} is not drawn");
    }
}
