/*
 * Checks the moving scenery and its camera helpers: background bands, the stair, the eased camera
 * move, the camera target and the stage node's share of the draw order. Each test builds its nodes
 * by hand inside a UIHarness and calls the update methods directly with a distance or a time.
 * Results are read straight from the nodes or from GetValue().
 */
using Game.Tests.ui;
using Game.World;
using Tests.Shared;
using UILib;

namespace Game.Tests.world;

[Collection(StaticStateCollection.Name)]
public sealed class SceneryTests
{
    private static (CGameBackground, UINode[]) Background()
    {
        var background = CGameBackground.CreateObject("bg");
        var tiles = new UINode[3];
        for (int i = 0; i < 3; i++)
        {
            tiles[i] = UINode.CreateObject("back_layer" + (i + 1)).Named("back_layer" + (i + 1));
            tiles[i].SetContentRect(0, 0, 100, 50);
            background.AttachChild(tiles[i]);
        }
        // The tiles are named and attached before binding. Binding adds a clone for the scrolling,
        // and the near band's clone ends up as the last child.
        background.BindLayers();
        return (background, tiles);
    }

    private static float X(UINode node) => node.GetPosition().X;

    [Fact]
    public void EachBandScrollsAtItsRateAndSwapsItsTilesOnlyGoingForward()
    {
        using var ui = new UIHarness();
        var (background, tiles) = Background();
        UINode far = tiles[0], near = tiles[2];

        background.UpdateMove(0f);
        Assert.Equal((0f, 0f), (X(far), X(near)));

        // 750 travelled: the far band has moved 25, the near one 150 (one and a half tiles: swapped once).
        background.UpdateMove(750f);
        Assert.Equal(-25f, X(far));
        Assert.Equal(50f, X(near));
        UINode nearClone = background.GetChild(background.GetChildCount() - 1)!;
        // After the swap the clone leads at 100 - 150 = -50, and the near tile follows one width
        // of 100 behind it at 50.
        Assert.Equal(-50f, X(nearClone));

        // Back to 100: the near band's index falls to 0 without a swap, so the clone stays the first tile.
        background.UpdateMove(100f);
        // The near band moves a fifth of the distance, so 100 travelled gives -20 for the first
        // tile and 80 for the one behind it.
        Assert.Equal(-20f, X(nearClone));
        Assert.Equal(80f, X(near));
    }

    [Fact]
    public void AStairMovedByItsWidthLooksAsItDidAtTheStart()
    {
        using var ui = new UIHarness();
        var stair = CGameStair.CreateObject("stair");
        var tile = UINode.CreateObject("tile");
        tile.SetContentRect(0, 0, 64, 16);
        stair.AttachChild(tile);
        stair.BindTiles(tile);

        stair.UpdateMove(0f);
        // Copied into an array now, because a lazy Select would read the positions only after the
        // next move and compare them with themselves.
        float[] start = [.. stair.GetChild().Select(n => X(n!))];
        stair.UpdateMove(64f);

        Assert.Equal([-64f, 0f, 64f], start);
        Assert.Equal(start, stair.GetChild().Select(n => X(n!)));
    }

    [Fact]
    public void ACameraMoveEasesOutAndArrives()
    {
        using var ui = new UIHarness();
        var move = new CCameraMove(2f, 6f, 1f);
        // Taking the start time from the move itself makes the offsets below exact, whatever the
        // clock reads.
        float t0 = move.m_fStartTime;

        Assert.True(move.UpdatePosition(t0 + 0.5f));
        // Half the time is an eighth of a full sine turn: 2 + 4 * 0.7071 is about 4.83, already
        // past the midpoint of 4.
        Assert.Equal(2f + 4f * MathF.Sin(MathF.PI / 4f), move.GetValue(), 4);
        Assert.False(move.UpdatePosition(t0 + 1.5f));
        Assert.Equal(6f, move.GetValue());
        // A duration of 0 is over at its first update, even at the start time itself.
        Assert.False(new CCameraMove(2f, 6f, 0f).UpdatePosition(t0));
    }

    [Fact]
    public void ACameraTargetRisesOnlyOnceItsNodePassesTheLimit()
    {
        using var ui = new UIHarness();
        var node = UINode.CreateObject("n");
        var target = new CameraTarget(1f, 2f, node);
        node.SetPosition(0, 2.5f);
        // The answer is true although the value has not moved from 1.
        Assert.True(target.UpdatePosition(0f));
        Assert.Equal(1f, target.GetValue());
        node.SetPosition(0, 4f);
        target.UpdatePosition(0f);
        Assert.Equal(2f, target.GetValue());
    }

    [Fact]
    public void TheStageNodeKeepsSixteenDrawPlacesAfterItsOwn()
    {
        using var ui = new UIHarness();
        var stage = CGameStage.CreateObject("stage");
        var plain = UINode.CreateObject("plain");
        // Both counters start at 0, so the plain node measures what a node takes for itself and
        // the rest is the stage's reserve.
        int a = 0, b = 0;
        stage.UpdateRenderQueue(ref a);
        plain.UpdateRenderQueue(ref b);
        Assert.Equal(b + MapObjLayer.NUM, a);
    }
}
