/*
 * Checks a counter digit that flips between values on a timeline where digit d rests on frame 10 *
 * d. The tests pass absolute times to OnUpdate, measured from the manager's clock, so they can
 * look at any moment of the 0.2 second flip. Counter returns a digit that has already finished its
 * first flip.
 */
using UILib;

namespace Game.Tests.ui.widgets.extras;

[Collection(StaticStateCollection.Name)]
public class FlipCounterTests
{
    private static float Now(WidgetRig rig) => rig.Ui.Manager.GetCurTime();

    private static CUIFlipCounter Counter(WidgetRig rig, int shown)
    {
        var counter = CUIFlipCounter.CreateObject("digit");
        counter.AttachChild(WidgetRig.FrameProbe("probe", 99));
        rig.Scene.AttachChild(counter);
        counter.OnEnter(rig.Scene);
        counter.SetNumber(shown);
        // One second is longer than the flip, so the digit is at rest when the test starts.
        counter.OnUpdate(Now(rig) + 1f);
        return counter;
    }

    [Theory]
    [InlineData(8, 1, 8f, 11f, true)]
    [InlineData(1, 8, 8f, 11f, false)]
    [InlineData(2, 6, 2f, 6f, true)]
    [InlineData(9, 0, 9f, 10f, true)]
    public void AFlipRunsTheShortWayRoundAndRestsOnTheDigitsFrame(int from, int to, float low, float high, bool bRising)
    {
        using var rig = new WidgetRig();
        var counter = Counter(rig, from);
        Assert.Equal(10 * from, counter.GetCurFrame());

        // The digits form a ring of ten: 8 to 1 rises by 3 to 11 instead of falling by 7, and 1 to
        // 8 starts at 11 and falls to 8.
        counter.SetNumber(to);
        float t0 = Now(rig);
        float previous = bRising ? low : high;
        for (int k = 1; k < 20; k++)
        {
            counter.OnUpdate(t0 + k * 0.01f);
            float shown = counter.GetShownValue();
            Assert.InRange(shown, low, high);
            Assert.True(bRising ? shown >= previous : shown <= previous, $"step {k}: {previous} then {shown}");
            // Values of 10 and above wrap onto the same frames: 10.5 gives 105 % 100 = 5.
            Assert.Equal((int)(10f * shown % 100f), counter.GetCurFrame());
            previous = shown;
        }
        counter.OnUpdate(t0 + 0.2f);

        Assert.Equal(10 * to, counter.GetCurFrame());
        // At rest the value is the digit itself, so 11 has become 1.
        Assert.Equal(to, counter.GetShownValue());
    }

    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    [InlineData(4)]
    public void NonDigitsAndTheCurrentTargetDoNotStartAFlip(int counterValue)
    {
        using var rig = new WidgetRig();
        var counter = Counter(rig, 4);
        counter.SetNumber(2);
        float t0 = Now(rig);
        rig.Ui.Step(3);

        // The case 4 stands for setting the current target, 2, again. The clock has moved on since
        // t0, so a restarted flip would not be over at t0 + 0.2.
        counter.SetNumber(counterValue == 4 ? 2 : counterValue);

        Assert.Equal(2, counter.GetNumber());
        counter.OnUpdate(t0 + 0.2f);
        Assert.Equal(20, counter.GetCurFrame());
    }

    [Fact]
    public void WithoutAFlipTimeTheDigitShowsAtOnceAndTheChildrenGoOnUpdating()
    {
        using var rig = new WidgetRig();
        var counter = Counter(rig, 0);
        var child = CountingNode.CreateObject("child");
        counter.AttachChild(child);
        counter.SetFlipOption(0f);

        counter.SetNumber(7);
        // With a flip time of 0 an update at the current time is enough, and it must still reach
        // the children.
        counter.OnUpdate(Now(rig));

        Assert.Equal(70, counter.GetCurFrame());
        Assert.Equal(1, child.Updates);
    }

    private sealed class CountingNode : UINode
    {
        public int Updates;

        public static new CountingNode CreateObject(string strName) => CreateNode<CountingNode>(strName);

        public override void OnUpdate(float fTime)
        {
            // Counts, then runs the base update so the node behaves like any other child.
            Updates++;
            base.OnUpdate(fTime);
        }
    }
}
