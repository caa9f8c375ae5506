using System.Numerics;
using Game.Data;
using Game.Screens;
using Game.Tests.ui;
using Game.Tests.world;
using SharedDll;
using Tests.Shared;
using UILib;

namespace Game.Tests.screens;

/// <summary>The world boss's marker: over the boss's place while it is on screen, at a side as an arrow otherwise.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class WorldNodeTests : IDisposable
{
    // The test stage's "worldboss_chr" stands at x 35; the camera starts at x 10 with a half width of 2.8125.
    private readonly WorldRig m_kRig;
    private readonly UIWorldNode m_kNode;
    private readonly DataManager m_kData;
    private readonly List<int> m_kClicks = new();

    public WorldNodeTests()
    {
        UIWorldNode? node = null;
        m_kRig = new WorldRig(hud: s =>
        {
            node = UIWorldNode.CreateObject("fort_world_boss").Named("fort_world_boss");
            var gauge = UINode.CreateObject("boss_spawn_set").Named("boss_spawn_set");
            gauge.AttachChild(UIText.CreateObject("value_text").Named("value_text"));
            foreach (var k in (UINode[])[UIText.CreateObject("boss_name").Named("boss_name"), UIText.CreateObject("time").Named("time"), gauge])
                node.AttachChild(k);
            s.SetContentRect(0, 0, 720, 1280);
            s.AttachChild(node);
        });
        m_kNode = node!;
        m_kData = DataManager.New();
        m_kData.WORLD_BOSS.m_kWorldBossLV = 7;
        m_kRig.Scene.RegCommand(UIDefine.UIM_CLICKED, "fort_world_boss", (_, data) => m_kClicks.Add(data));
        m_kNode.OnEnter(m_kRig.Scene);
    }

    public void Dispose() => m_kRig.Dispose();

    /// <summary>The boss's place in the marker's parent space, where the marker stands while the place is on screen.</summary>
    private Vector3 Place => m_kNode.Transform.Parent!.InverseTransformPoint(new Vector3(m_kRig.World.WorldToUIPoint(new Vector2(35, -1)), 0));

    private float PlaceX => Place.X;

    private string Name => ((UITextBase)m_kNode.GetNodeByName("boss_name")!).GetTextString() ?? "";

    private void CameraAt(float x)
    {
        m_kRig.World.SetCameraPos(new Vector2(x, 0));
        m_kNode.OnUpdate(0f);
    }

    [Fact]
    public void APlaceOffTheRightSideIsAnArrowThereThatGlidesTheCameraToTheBoss()
    {
        CameraAt(10);
        Assert.Equal((UIWorldNode.FRAME_RIGHT, 720f - UIWorldNode.EDGE), (m_kNode.GetCurFrame(), m_kNode.GetPosition().X));
        // Only the side is held: the marker keeps the place's height.
        Assert.Equal(Place.Y, m_kNode.GetPosition().Y, 2);

        m_kNode.OnMouseUpEvent(UIManager.eMouseButton.eLeft, Vector2.Zero, bDrag: true);
        Assert.Equal(10f, m_kRig.World.GetCameraPosition().X);
        m_kNode.OnMouseUpEvent(UIManager.eMouseButton.eLeft, Vector2.Zero, bDrag: false);
        m_kRig.Step(20);
        Assert.Equal(35f, m_kRig.World.GetCameraPosition().X, 3);
        Assert.Empty(m_kClicks);

        m_kNode.OnUpdate(0f);
        Assert.Equal(UIWorldNode.FRAME_GAUGE, m_kNode.GetCurFrame());
    }

    [Theory]
    // How far the place is from the left edge of the screen: 50 short of it puts the arrow at the left; the
    // edge distance itself still counts as on screen.
    [InlineData(UIWorldNode.EDGE - 50f, UIWorldNode.FRAME_LEFT)]
    [InlineData(UIWorldNode.EDGE, UIWorldNode.FRAME_GAUGE)]
    [InlineData(720f - UIWorldNode.EDGE, UIWorldNode.FRAME_GAUGE)]
    [InlineData(720f - UIWorldNode.EDGE + 1f, UIWorldNode.FRAME_RIGHT)]
    public void TheSidesHoldTheMarkerOnlyBeyondTheirDistance(float uiX, int frame)
    {
        // The place moves across the screen as the camera moves the other way.
        CameraAt(36);
        float at36 = PlaceX;
        CameraAt(35);
        float perUnit = PlaceX - at36;
        CameraAt(35 - (uiX - PlaceX) / perUnit);
        Assert.Equal(uiX, PlaceX, 1);
        Assert.Equal(frame, m_kNode.GetCurFrame());
        if (frame == UIWorldNode.FRAME_GAUGE)
            Assert.Equal(("Lv:7", uiX), (Name, m_kNode.GetPosition().X));
    }

    [Theory]
    [InlineData(30, 120, 25)]
    [InlineData(30, 0, 0)]
    public void ABossNotYetActiveShowsItsPointGaugeAndTakesNoTap(int point, int max, int gauge)
    {
        (m_kData.WORLD_BOSS.m_kWorldBossCurPoint, m_kData.WORLD_BOSS.m_kWorldBossMaxPoint) = (point, max);
        m_kData.WORLD_BOSS.WORLD_BOSS_FLAG = eWorldBossFlag.eReady;
        CameraAt(35);

        var kGauge = m_kNode.GetNodeByName("boss_spawn_set")!;
        Assert.Equal((UIWorldNode.FRAME_GAUGE, true, gauge, false), (m_kNode.GetCurFrame(), kGauge.Visible, kGauge.GetCurFrame(), m_kNode.GetNodeByName("time")!.Visible));
        Assert.Equal("Lv:7", Name);
        m_kNode.OnMouseUpEvent(UIManager.eMouseButton.eLeft, Vector2.Zero, bDrag: false);
        Assert.Empty(m_kClicks);
    }

    [Fact]
    public void AnActiveBossShowsItsTimeLeftAndATapAsksForIt()
    {
        m_kData.WORLD_BOSS.WORLD_BOSS_FLAG = eWorldBossFlag.eActive;
        m_kData.WORLD_BOSS.m_kWorldBossRemainTime = m_kData.GetServerTime().AddSeconds(125.5);
        CameraAt(35);

        Assert.Equal((UIWorldNode.FRAME_ACTIVE, false), (m_kNode.GetCurFrame(), m_kNode.GetNodeByName("boss_spawn_set")!.Visible));
        Assert.Equal("02:05", ((UITextBase)m_kNode.GetNodeByName("time")!).GetTextString());
        m_kNode.OnMouseUpEvent(UIManager.eMouseButton.eLeft, Vector2.Zero, bDrag: false);
        Assert.Equal([0], m_kClicks);
    }

    [Fact]
    public void AWorldWithoutTheBossesPlaceHidesTheMarker()
    {
        var kOther = UIWorldNode.CreateObject("fort_world_boss").Named("other");
        m_kRig.Scene.AttachChild(kOther);
        m_kRig.World.FindGameObject("worldboss_chr")!.Name = "elsewhere";

        kOther.OnEnter(m_kRig.Scene);

        Assert.False(kOther.Visible);
    }
}
