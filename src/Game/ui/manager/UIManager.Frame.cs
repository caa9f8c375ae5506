using Engine.Time;

namespace UILib;

public partial class UIManager
{
    // ---- clock ----

    public float GetCurTime() => m_fCurTime;
    public float GetDeltaTime() => m_fDeltaTime;
    public bool IsPause() => m_bPause;

    public void SetPause(bool bPause)
    {
        if (bPause)
            m_fDeltaTime = 0f;
        else if (m_bPause)
            m_bResumedFromPause = true;
        m_bPause = bPause;
    }

    /// <summary>
    /// The UI clock: seconds of the engine's monotonic clock since the manager was created, less the time spent
    /// paused, so a clock set back or a daylight saving change never moves it. It stands still while paused and
    /// resumes where it stopped: the start moves on by the pause's length, so timelines, carets and repeats carry
    /// on instead of jumping by it, and the first step after a pause is 0.
    /// </summary>
    public virtual void UpdateTimer()
    {
        if (m_bPause)
            return;
        double now = EngineTime.Clock.ElapsedSeconds;
        if (m_bResumedFromPause)
            m_dStartTime = now - m_fCurTime;
        double elapsed = now - m_dStartTime;
        m_fDeltaTime = m_bResumedFromPause ? 0f : (float)elapsed - m_fCurTime;
        m_bResumedFromPause = false;
        m_fCurTime = (float)elapsed;
    }

    // ---- screen ----

    public float GetScreenScale() => m_fScreenScale;
    public int GetScreenSizeX() => m_nScreenSizeX;
    public int GetScreenSizeY() => m_nScreenSizeY;

    /// <summary>
    /// The usable height of a screen: on screens narrower than 1:2 a strip at the top (40 of every 812 pixels)
    /// is left empty for the system's cut-out. The UI root is anchored at the bottom, so the strip stays clear.
    /// </summary>
    public static int UsableScreenHeight(int nWidth, int nHeight)
    {
        if ((float)nWidth / nHeight >= 0.5f)
            return nHeight;
        return (int)(nHeight + nHeight * -40f / 812f);
    }

    /// <summary>The screen in design pixels, the rectangle scenes and the modal layer are fitted to.</summary>
    protected UIRect ScreenDesignRect() =>
        new(0f, 0f, m_nScreenSizeX / m_fScreenScale, m_nScreenSizeY / m_fScreenScale);

    // ---- frame steps ----

    /// <summary>
    /// The frame step: clock, glyph pages, input, fade, the current scene (not while a fade runs), the modal
    /// layer, then a re-layout when the screen size differs from the size the layout was made for.
    /// </summary>
    public override void OnUpdate()
    {
        UpdateTimer();
        UpdateFontTextures();
        UpdateInputState(m_fCurTime);
        UpdateFade(m_fCurTime);
        if (m_kCurScene != null && m_nCurFadeFrame < 0)
            m_kCurScene.OnUpdate(m_fCurTime);
        if (IsModalEnable(false))
            m_kModalControl!.OnUpdate(m_fCurTime);
        if (m_nPreScreenSizeX != m_nScreenSizeX || m_nPreScreenSizeY != m_nScreenSizeY)
            Relayout();
    }

    private void Relayout()
    {
        var rect = ScreenDesignRect();
        m_kCurScene?.UpdateAlign(m_kCurScene.GetContentRect(), rect);
        m_kModalControl?.SetContentRect(rect);
        m_kDialogScene?.SetContentRect(rect);
        m_nPreScreenSizeX = m_nScreenSizeX;
        m_nPreScreenSizeY = m_nScreenSizeY;
    }

    /// <summary>After the frame's logic every drawable builds and places what it draws: fade, dialogs, scene.</summary>
    public override void OnLateUpdate()
    {
        if (m_nCurFadeFrame >= 0)
            m_kFadeScene?.OnLateUpdate(true, null);
        m_kModalControl?.OnLateUpdate(IsModalEnable(false), null);
        m_kCurScene?.OnLateUpdate(true, null);
    }

    /// <summary>The input step: keyboard focus, pointer moves, wheel, the three buttons, then Escape.</summary>
    protected virtual void UpdateInputState(float fTime)
    {
        SampleInput(fTime);
        EndStaleInputFocus();
        m_InputFocus?.HandleKeyboard();
        RouteSampledInput();
    }

    // The input manager samples the pointer and the watched keys and hands moves, wheel, buttons and Escape
    // to the entry points of UIManager.Input; input routing fills these in, and the glyph cache its uploads.
    partial void SampleInput(float fTime);

    partial void RouteSampledInput();

    partial void UpdateFontTextures();
}
