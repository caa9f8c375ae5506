/*
 * Checks the camera's movement and the screen effects of the world by stepping a WorldRig and
 * reading camera position, overlay alpha or time scale. Thirty steps make one second, so the
 * expected values are fractions of an effect's duration. The camera starts at x = 10, from which
 * the glide and drag numbers are reckoned. Each test owns its rig and disposes it at the end, and
 * the class shares a test collection with others that touch static state, so they do not run side
 * by side.
 */
using System.Numerics;
using Engine.Time;
using Engine.Tween;
using Game.World;
using Tests.Shared;

namespace Game.Tests.world;

[Collection(StaticStateCollection.Name)]
public sealed class CameraEffectTests
{
    private static float X(WorldRig rig) => rig.World.GetCameraPosition().X;

    [Fact]
    public void AGlideRunsLinearlyOnTheUiClockEvenWhenTheGameStandsStill()
    {
        using var rig = new WorldRig();
        // With the game time stopped, only an effect that runs on the other clock can still
        // progress.
        EngineTime.TimeScale = 0f;
        rig.World.MoveCamera(1f, new Vector2(16, 0));

        // Half of the one-second glide from 10 to 16 should be at 13; the range leaves room for
        // about one step either way.
        rig.Step(15);
        Assert.InRange(X(rig), 12.7f, 13.3f);
        rig.Step(30);
        Assert.Equal(new Vector3(16, 0, -10), rig.World.GetCameraPosition());
    }

    [Fact]
    public void AGlideOfNoDurationDoesNotMoveAndAShakeEndsAGlide()
    {
        // A duration of 0 is ignored rather than treated as a jump: the camera stays at 10 and
        // does not land on 30.
        using var rig = new WorldRig();
        rig.World.MoveCamera(0f, new Vector2(30, 0));
        rig.Step(5);
        Assert.Equal(10f, X(rig));

        rig.World.MoveCamera(1f, new Vector2(30, 0));
        rig.Step(3);
        // Three steps of the glide bring the camera to about 12. Had the glide survived the shake,
        // 30 more steps would have carried it to 30.
        float before = X(rig);
        rig.World.StartBlockShake();
        rig.Step(30);
        Assert.InRange(X(rig), before - 0.05f, before + 0.05f);
    }

    [Theory]
    // x_min, x_max, drag in pixels, expected camera x; half the view is 5 × 720 / 1280 = 2.8125 wide
    [InlineData(0, 40, 0f, 10f)]
    [InlineData(0, 40, 100000f, 37.1875f)]
    [InlineData(0, 40, -100000f, 2.8125f)]
    [InlineData(0, 4, 500f, 2.8125f)]
    public void DraggingKeepsTheViewInsideTheStageAndTheLeftEdgeWinsOnANarrowStage(int xMin, int xMax, float drag, float x)
    {
        using var rig = new WorldRig();
        // The limits are written into the rig's own stage row after the world exists, so
        // ScreenMove has to read them at the time of the drag. On the 0 to 40 stage they give 40 -
        // 2.8125 = 37.1875 on the right. On the 0 to 4 stage the right limit, 1.1875, lies left of
        // the left limit, 2.8125, and the left one is used.
        var row = rig.World.GetStageTemplate()!;
        (row.x_min, row.x_max) = (xMin, xMax);

        rig.World.ScreenMove(drag, 0f);

        Assert.Equal(x, X(rig), 3);
    }

    [Fact]
    public void TheFlashRisesHoldsFallsAndRestartsFromDark()
    {
        using var rig = new WorldRig();
        var alphas = new List<float>();
        rig.World.StartScreenDamageEffect();
        for (int i = 0; i < 16; i++)
        {
            rig.Step();
            // A switched-off flash is recorded as -1 to tell it apart from one that is on but
            // fully transparent.
            alphas.Add(rig.Flash!.Enabled && rig.Flash.GameObject.ActiveSelf ? rig.Flash.Color.A : -1f);
        }

        // The rise takes six steps, so the third is half way. Index 7 falls in the hold, index 11
        // half way down, and by the sixteenth step the image is off.
        Assert.Equal(0.5f, alphas[2], 2);
        Assert.Equal(1f, alphas[7]);
        Assert.Equal(0.5f, alphas[11], 2);
        Assert.Equal(-1f, alphas[^1]);

        rig.World.StartScreenDamageEffect();
        rig.Step(4);
        rig.World.StartScreenDamageEffect();
        rig.Step();
        // One step after the restart gives a sixth. Carrying on from the four steps before it
        // would have given about five sixths.
        Assert.Equal(1f / 6f, rig.Flash!.Color.A, 2);
    }

    [Fact]
    public void TheSkillDarkeningFadesInOverHalfASecondAndEnds()
    {
        using var rig = new WorldRig();
        rig.World.StartSkillEffect();
        rig.Step(6);
        // Six steps are 0.2 s, which is 0.4 of the half second.
        Assert.Equal(0.4f, rig.Dark!.Color.A, 2);
        rig.Step(20);
        Assert.Equal(1f, rig.Dark.Color.A);
        rig.World.EndSkillEffect();
        Assert.False(rig.Dark.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void ASlowMotionReturnsToTheGameSpeed(float speed)
    {
        using var rig = new WorldRig();
        rig.World.SetGameSpeed(speed);
        rig.World.StartSlowEffect();
        Assert.Equal(0.3f, EngineTime.TimeScale);

        // The steps count real time, not slowed time: the effect still holds after 25 of them and
        // is over by 35. The speed of 1.5 shows that it returns to the chosen game speed and not
        // to 1.
        rig.Step(25);
        Assert.Equal(0.3f, EngineTime.TimeScale);
        rig.Step(10);
        Assert.Equal(speed, EngineTime.TimeScale);
    }

    [Fact]
    public void TheCameraStaysAheadOfTheHeroAndNeverGoesBack()
    {
        using var rig = new WorldRig(make: HeroWorld.CreateObject);
        rig.Row(3);
        var hero = rig.World.SpawnNpc(3, new Vector2(12, 0))!;
        ((HeroWorld)rig.World).SetHero(hero);

        rig.World.CameraMoveDistance(2f);
        Assert.Equal(14f, X(rig));
        // Two units ahead of the hero would now be 7, which is behind the camera, so it keeps its
        // 14.
        hero.SetPosition(5, 0);
        rig.World.CameraMoveDistance(2f);
        Assert.Equal(14f, X(rig));
    }

    [Fact]
    public void WorldAndScreenPointsMeetAtTheCameraCentre()
    {
        using var rig = new WorldRig();
        // The camera looks at x = 10, so that point lands in the middle of the 720 × 1280 screen.
        Assert.Equal(new Vector2(360, 640), rig.World.WorldToScreenPoint(new Vector2(10, 0)));
    }

    /// <summary>
    /// Gives the test a way to set the world's hero field, which CameraMoveDistance follows,
    /// without entering a real player.
    /// </summary>
    private sealed class HeroWorld : CGameWorld
    {
        public static new HeroWorld CreateObject(string strName) => CreateNode<HeroWorld>(strName);

        public void SetHero(CCharObject hero) => m_kPcObject = hero;
    }
}
