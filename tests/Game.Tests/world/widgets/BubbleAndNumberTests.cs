/*
 * Tests a speech bubble and floating damage numbers on node trees assembled in code instead of
 * loaded from a scene file. Bubble and Number attach the named child nodes, run OnLoaded and
 * return a control ready to show something. Timed behaviour is checked by reading the UI clock
 * once and passing OnUpdate that time plus an offset, so no test has to wait. Digits are read back
 * as text through Shown, which relies on a digit node's current frame being its figure.
 */
using Game.Tests.ui;
using Game.World;
using UILib;

namespace Game.Tests.world.widgets;

/// <summary>The speech bubble's timer and body, and the damage numbers' digits, second number, fade and end.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BubbleAndNumberTests : IDisposable
{
    private readonly UIHarness m_kUi = new();

    public void Dispose() => m_kUi.Dispose();

    /// <summary>
    /// Needs the UI manager to exist; OnUpdate expects times on this same clock, so offsets are
    /// added to it and not to zero.
    /// </summary>
    private static float Now => UIManager.Instance!.GetCurTime();

    private static UIEcho Bubble(bool bMirror)
    {
        UIEcho echo = UIEcho.CreateObject("object_echo2");
        echo.AttachChild(UIText.CreateObject(UIEcho.TEXT_NODE).Named(UIEcho.TEXT_NODE));
        UINode body = UINode.CreateObject(UIEcho.BODY_NODE).Named(UIEcho.BODY_NODE);
        body.SetContentRect(0f, 0f, 60f, 40f);
        echo.AttachChild(body);
        Assert.True(echo.OnLoaded(null));
        echo.SetGameWorld(null, bMirror);
        return echo;
    }

    /// <summary>
    /// A width of 100 gives a body of 145, 45 more, while 40 gives 105, 65 more, so a short line is
    /// not sized by that same margin. Mirrored, x is minus the width, which keeps the right edge at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(40, false, 105f, 0f)]
    [InlineData(100, false, 145f, 0f)]
    [InlineData(100, true, 145f, -145f)]
    public void TheBodyFitsTheWidestLineAndTheMirroredOneGrowsToTheLeft(int w, bool bMirror, float width, float x)
    {
        UIEcho echo = Bubble(bMirror);
        echo.SizeBody(w);
        UINode body = echo.GetNodeByName(UIEcho.BODY_NODE)!;
        Assert.Equal((width, 40f, x), (body.GetContentRect().width, body.GetContentRect().height, body.GetPosition().X));
    }

    [Fact]
    public void ATimedLineHidesAfterASecondAndAHalfOfTheUiClockAnUntimedOneStaysAndAnEmptyOneChangesNothing()
    {
        UIEcho echo = Bubble(false);
        float t = Now;
        echo.ShowText(null, "Hello", true);
        echo.OnUpdate(t + 1.49f);
        Assert.True(echo.Visible);
        // The limit is inclusive: the bubble still shows at 1.49 seconds and is gone at exactly
        // 1.5.
        echo.OnUpdate(t + 1.5f);
        Assert.False(echo.Visible);

        echo.ShowText(null, "Still here", false);
        echo.OnUpdate(t + 100f);
        Assert.True(echo.Visible);
        // Clear leaves the bubble hidden, so the check after it shows that an empty text does not
        // bring it back.
        echo.Clear();
        echo.ShowText(null, "", false);
        Assert.False(echo.Visible);
    }

    /// <summary>A number laid out as the scene's file gives it: an animator holding six digits, a 20-frame timeline.</summary>
    private static T Number<T>(Func<string, T> make, bool bSecond = false) where T : CDamageSlot
    {
        T slot = make("world_damage_enemy");
        UINode animator = UINode.CreateObject(CDamageSlot.ANIMATOR_NODE).Named(CDamageSlot.ANIMATOR_NODE);
        animator.SetContentRect(0f, 0f, 100f, 40f);
        // The last key frame sets the length: 20 frames at 30 a second last 0.667 seconds, which
        // the fade test brackets with 0.66 and 0.67.
        animator.GetTimeController().m_vectorKeyFrames.Add(new UIKeyFrame { m_Frame = 20 });
        slot.AttachChild(animator);
        Digits(animator);
        if (bSecond)
        {
            UINode second = UINode.CreateObject(CMultiDamageSlot.SECOND_NODE).Named(CMultiDamageSlot.SECOND_NODE);
            second.AttachChild(UIControl.CreateObject(CMultiDamageSlot.SIGN_NODE).Named(CMultiDamageSlot.SIGN_NODE));
            // These digits bear the same names as those under the animator, so the slot has to
            // look for them below the right parent.
            Digits(second);
            slot.AttachChild(second);
        }

        Assert.True(slot.OnLoaded(null));
        // Hidden here so that a later check of Visible proves that ShowDamage turned it on.
        slot.Visible = false;
        return slot;
    }

    private static void Digits(UINode parent)
    {
        for (int i = 1; i <= CDamageSlot.MAX_DIGIT; i++)
        {
            string name = "damage_0" + i;
            parent.AttachChild(UINode.CreateObject(name).Named(name));
        }
    }

    /// <summary>
    /// Digit 0 is the units place, so reading starts at the highest index. Hidden or missing digits
    /// are skipped: 100 comes from indexes 2, 1 and 0 showing 1, 0 and 0.
    /// </summary>
    private static string Shown(Func<int, UINode?> digit)
    {
        var s = "";
        for (int i = CDamageSlot.MAX_DIGIT - 1; i >= 0; i--)
        {
            if (digit(i) is { Visible: true } d)
                s += d.GetCurFrame().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return s;
    }

    /// <summary>
    /// The layout frame is the digit count less one, so 100 uses frame 2. Zero still shows one
    /// digit, and 12345678 is capped at 999999, the most six digits hold.
    /// </summary>
    [Theory]
    [InlineData(0, "0", 0)]
    [InlineData(100, "100", 2)]
    [InlineData(999999, "999999", 5)]
    [InlineData(12345678, "999999", 5)]
    public void ANumberShowsTheDigitsItNeedsAndOneTooWideShowsTheWidestValue(int damage, string digits, int layout)
    {
        CDamageSlot slot = Number(CDamageSlot.CreateObject);
        slot.ShowDamage(new System.Numerics.Vector2(3f, 4f), damage, 0, false);
        Assert.Equal(digits, Shown(slot.GetDigit));
        Assert.Equal(layout, slot.GetAnimator()!.GetCurFrame());
        Assert.True(slot.Visible);
    }

    /// <summary>
    /// The main number is the total less the part, 120 - 30 = 90 or 120 + 30 = 150, and the second
    /// shows the part without its sign. Green at 0 makes the sign red and at 1 leaves it white.
    /// </summary>
    [Theory]
    [InlineData(30, "90", "30", 0, 0f)]
    [InlineData(-30, "150", "30", 1, 1f)]
    public void AnOrdinaryHitShowsItsElementPartAsASmallSecondNumberRedWhenAddedWhiteWhenTaken(int part, string main, string second, int sign, float green)
    {
        CMultiDamageSlot slot = Number(CMultiDamageSlot.CreateObject, bSecond: true);
        slot.ShowDamage(System.Numerics.Vector2.Zero, 120, part, false);
        Assert.Equal(main, Shown(slot.GetDigit));
        Assert.Equal(second, Shown(slot.GetSecondDigit));
        Assert.Equal(sign, slot.GetSecondSign()!.GetCurFrame());
        Assert.Equal(green, slot.GetSecondSign()!.GetClors().G);
        Assert.Equal(0.7f, slot.GetSecondNode()!.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void ATwentyFrameNumberFadesFromHalfASecondAndHidesItselfAfterItsLength()
    {
        CDamageSlot slot = Number(CDamageSlot.CreateObject);
        float t = Now;
        // The last argument turns on counting up: halfway through the tenth of a second, 42 reads
        // 21. The tests that pass false see the full value at once.
        slot.ShowDamage(System.Numerics.Vector2.Zero, 42, 0, true);
        slot.OnUpdate(t + 0.05f);
        Assert.Equal("21", Shown(slot.GetDigit)); // counting up over the first tenth of a second
        slot.OnUpdate(t + 0.6f);
        Assert.True(slot.Visible);
        Assert.Equal("42", Shown(slot.GetDigit));
        slot.OnUpdate(t + 0.66f);
        Assert.True(slot.Visible);
        slot.OnUpdate(t + 0.67f);
        Assert.False(slot.Visible);
    }
}
