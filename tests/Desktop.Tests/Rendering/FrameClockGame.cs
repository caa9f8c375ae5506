using Game.Shell;

namespace Desktop.Tests.Rendering;

/// <summary>The game on a frame clock: each frame is 1/30 s of game time, so every run draws the same frames.</summary>
internal abstract class FrameClockGame() : GameManager(new GameSettings())
{
    /// <summary>The frames begun so far.</summary>
    protected int Frame { get; private set; }

    public override void UpdateTimer()
    {
        Frame++;
        m_fDeltaTime = 1f / 30f;
        m_fCurTime = Frame / 30f;
    }
}
