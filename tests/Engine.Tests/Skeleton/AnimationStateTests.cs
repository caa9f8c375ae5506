/*
 * Tests how an AnimationState moves its tracks on and which callbacks it raises, and in what
 * order. Listening wires the callbacks to write short lines such as "0:hit" into m_heard, Run
 * feeds time in small steps, and the tests compare the whole list, so a missing, doubled or
 * misplaced callback fails. The test framework makes a new instance per test, which gives each one
 * an empty list.
 */
using Engine.Skeleton;

namespace Engine.Tests.Skeleton;

public sealed class AnimationStateTests
{
    private readonly SkeletonData m_data = SkeletonFixture.Data();
    private readonly List<string> m_heard = [];

    private AnimationState Listening()
    {
        var state = new AnimationState(m_data);
        state.Event += (_, track, e) => m_heard.Add($"{track}:{e.Name}");
        state.Complete += (_, track, passes) => m_heard.Add($"{track}:complete{passes}");
        state.End += (_, track) => m_heard.Add($"{track}:end");
        return state;
    }

    private static void Run(AnimationState state, float seconds, float step = 0.1f)
    {
        // The small margin keeps rounding in the summed t from adding a step: 2.5 s at 0.1 gives
        // 25 updates, not 26.
        for (float t = 0; t < seconds - 1e-4f; t += step)
        {
            state.Update(step);
        }
    }

    [Fact]
    public void NonLoopingTrackEndsOnceAndHoldsItsLastPose()
    {
        AnimationState state = Listening();
        state.SetAnimation(0, "swing", loop: false);

        Run(state, 2.5f);

        // The swing lasts 1 s, yet 2.5 s bring one pass. After the end the track stays in place
        // with its time held at 1, so Apply still gives the final 90 degrees.
        Assert.Equal(["0:step", "0:hit", "0:complete1", "0:end"], m_heard);
        Track track = state.GetCurrent(0)!;
        Assert.True(track.IsEnded);
        Assert.Equal(1f, track.AnimationTime);
        var skeleton = new SkeletonInstance(m_data);
        state.Apply(skeleton);
        Assert.Equal(90f, skeleton.FindBone("arm")!.Rotation, 1e-3f);
    }

    [Fact]
    public void LoopingTrackFiresEventsOncePerPassAndEndsWhenCleared()
    {
        AnimationState state = Listening();
        state.SetAnimation(0, "swing", loop: true);

        Run(state, 2.3f);
        state.ClearTrack(0);
        // Clearing an empty track does nothing, hence the single "0:end" in the list.
        state.ClearTrack(0);

        // Passes finish at 1 s and 2 s, and the third reaches 2.3 s, short of its hit at 2.5. At
        // the seam, completion is reported before the next pass's step at time 0.
        Assert.Equal(
            ["0:step", "0:hit", "0:complete1", "0:step", "0:hit", "0:complete2", "0:step", "0:end"],
            m_heard);
        Assert.Null(state.GetCurrent(0));
    }

    [Fact]
    public void ALongFrameStillFiresEveryPassedEventInOrder()
    {
        AnimationState state = Listening();
        state.SetAnimation(0, "swing", loop: true);

        // One update spans two full passes and 0.6 s of a third, so events must be gathered pass
        // by pass rather than looked up at the final time.
        state.Update(2.6f);

        Assert.Equal(["0:step", "0:hit", "0:complete1", "0:step", "0:hit", "0:complete2", "0:step", "0:hit"], m_heard);
    }

    [Fact]
    public void ALoopingPoseOfNoLengthNeverEnds()
    {
        AnimationState state = Listening();
        // This animation has length zero, so there is no pass to complete; it must neither divide
        // time by its length nor report endless completions.
        state.SetAnimation(0, "idle-pose", loop: true);

        Run(state, 1f);

        Assert.Empty(m_heard);
        Assert.False(state.GetCurrent(0)!.IsEnded);
    }

    [Fact]
    public void SettingATrackAnewEndsTheOldEntryAndTracksPlaySideBySide()
    {
        AnimationState state = Listening();
        state.SetAnimation(0, "idle", loop: true);
        state.SetAnimation(1, "swing", loop: true);
        state.SetAnimation(0, "curves", loop: false);

        // The end is reported by SetAnimation itself, without an update. The swing's step at time
        // 0 is missing because events wait for the first Update.
        Assert.Equal(["0:end"], m_heard);
        Assert.Equal(("curves", "swing"), (state.GetCurrent(0)!.Name, state.GetCurrent(1)!.Name));
        Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "missing", loop: true));
        // The unknown name is refused before the running entry is touched.
        Assert.Equal("curves", state.GetCurrent(0)!.Name);
    }

    [Fact]
    public void TimeScaleSpeedsUpAndZeroFreezes()
    {
        var state = new AnimationState(m_data) { TimeScale = 2f };
        Track track = state.SetAnimation(0, "swing", loop: true);

        state.Update(0.2f);
        state.TimeScale = 0f;
        state.Update(0.2f);

        // The scale applies to each update as it comes: 0.2 * 2 + 0.2 * 0 = 0.4.
        Assert.Equal(0.4f, track.Time, 1e-4f);
    }

    [Fact]
    public void AHandlerMayReplaceTheTrackItIsTold()
    {
        var state = new AnimationState(m_data);
        state.Event += (s, track, e) =>
        {
            if (e.Name == "step")
            {
                // This swaps the track's entry while Update is still working through the old one,
                // whose hit at 0.5 also lies within the 0.7 s step.
                s.SetAnimation(track, "idle", loop: true);
            }
        };
        state.SetAnimation(0, "swing", loop: false);

        state.Update(0.7f);

        Assert.Equal("idle", state.GetCurrent(0)!.Name);
    }
}
