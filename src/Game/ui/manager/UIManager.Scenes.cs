using Engine.Log;

namespace UILib;

public partial class UIManager
{
    public UIScene? GetCurScene() => m_kCurScene;

    public T? GetCurScene<T>() where T : UIScene => m_kCurScene as T;

    public UIScene? GetPreScene() => m_kPrevScene;

    /// <summary>The scene waiting for the fade's switch frame, or none.</summary>
    public UIScene? GetNextScene() => m_kNextScene;

    public CFadeBaseScene? GetFadeScene() => m_kFadeScene;

    /// <summary>The fade's current frame; -1 while no fade runs.</summary>
    public int GetCurFadeFrame() => m_nCurFadeFrame;

    public bool IsFading() => m_nCurFadeFrame >= 0;

    /// <summary>
    /// Switches to <paramref name="curScene"/>: through the fade when one is set and a scene is current,
    /// otherwise at once. Gives the current scene after the call (the old one while the fade runs).
    /// </summary>
    public UIScene? SetCurScene(UIScene? curScene, bool bReset)
    {
        if (ReferenceEquals(curScene, m_kCurScene) && !bReset)
            return m_kCurScene;
        if (m_kFadeScene != null && m_kCurScene != null)
        {
            m_kNextScene = curScene;
            m_kFadeScene.OnEnter(m_kFadeScene);
            m_kFadeScene.SetCurFrame(0, 0f);
            m_kFadeScene.StartAnimation();
            m_nCurFadeFrame = 0;
            m_kFadeScene.GameObject.SetActive(true);
            m_kCurScene.OnPreLeave();
            ReleaseCaptureNode();
            return m_kCurScene;
        }
        SetDirectCurScene(curScene);
        m_kNextScene = null;
        return m_kCurScene;
    }

    public UIScene? SetCurScene(string? szName, bool bReset)
    {
        var scene = GetScene(szName);
        return scene == null ? m_kCurScene : SetCurScene(scene, bReset);
    }

    /// <summary>Looks the scene up and switches as <see cref="SetCurScene(UIScene, bool)"/> does, fade included.</summary>
    public void SetDirectCurScene(string? szName, bool bReset)
    {
        var scene = GetScene(szName);
        if (scene != null)
            SetCurScene(scene, bReset);
    }

    /// <summary>
    /// The immediate switch: the old scene leaves, the new one is loaded if needed, activated, fitted to the
    /// screen, entered, numbered and built at once, so it is drawn this frame. Memory is released here, on the
    /// switch frame, rather than during play.
    /// </summary>
    public void SetDirectCurScene(UIScene? curScene)
    {
        ReleaseCaptureNode();
        var old = m_kCurScene;
        if (old != null)
        {
            // Told while the old scene is still current, so its own handlers hear the box let go.
            EndInputFocusIn(old);
            old.OptimizeMemory(false);
            old.OnLeave();
            old.GameObject.SetActive(false);
        }
        m_kPrevScene = old;
        m_kCurScene = curScene;
        if (curScene == null)
            return;
        if (!curScene.CheckLoad && !LoadScnFile_Bin(curScene.GetFileName(), curScene))
        {
            EngineLog.Warning("m_kCurScene LoadSceneObject Failed:" + curScene.GetFileName());
            return;
        }
        curScene.GameObject.SetActive(true);
        curScene.UpdateAlign(curScene.GetContentRect(), ScreenDesignRect());
        curScene.OnEnter(curScene);
        curScene.OptimizeMemory(true);
        OptimizeAssetMemory();
        curScene.UpdateRenderQueueFrom(0);
        // The first scene entered leaves nothing behind to collect (and the start should not wait on a full
        // collection of everything it has just loaded).
        if (old != null)
            ReleaseUnusedResources();
        curScene.OnLateUpdate(true, null);
    }

    /// <summary>
    /// Chooses the fade scene and its two frames. A missing scene, or one that is not a fade scene, switches
    /// fading off.
    /// </summary>
    public void SetFadeScene(string? szFaceScene, int nStartFrame, int nEndFrame)
    {
        m_kFadeScene = GetScene(szFaceScene) as CFadeBaseScene;
        if (m_kFadeScene == null)
            return;
        m_kFadeScene.SetContentRect(ScreenDesignRect());
        m_kFadeScene.UpdateRenderQueueFrom(1000);
        m_kFadeScene.GameObject.SetActive(false);
        m_nFadeSFrame = nStartFrame;
        m_nFadeEFrame = nEndFrame;
        m_nCurFadeFrame = -1;
    }

    /// <summary>
    /// Starts every scene not started yet, in registration order. A scene whose start fails is left unstarted
    /// (its flag cleared), so a later call tries it again.
    /// </summary>
    public bool Init_n_StartScene()
    {
        foreach (var (name, scene) in m_mapScenes)
        {
            if (scene.CheckState)
                continue;
            if (!scene.StartScene())
            {
                scene.CheckState = false;
                EngineLog.Warning("OnStart Scene Failed:" + name);
                return false;
            }
            scene.UpdateRenderQueueFrom(0);
            scene.GameObject.SetActive(false);
        }
        m_fCurTime = HostTimeSinceStart();
        return true;
    }

    /// <summary>
    /// One step of the fade: at the switch frame the fade scene is asked whether the switch may happen (it
    /// holds there until it agrees); at the end frame the fade is over and the new scene is told. A timeline
    /// that ends before either frame ends there instead: otherwise the fade would wait for a frame it never
    /// reaches and the UI would take no input again.
    /// </summary>
    protected void UpdateFade(float fTime)
    {
        var fade = m_kFadeScene;
        if (m_nCurFadeFrame < 0 || fade == null)
            return;
        int nBefore = m_nCurFadeFrame;
        fade.OnUpdate(fTime);
        m_nCurFadeFrame = fade.GetCurFrame();
        bool bTimelineOver = !fade.IsPlay() || m_nCurFadeFrame < nBefore || m_nCurFadeFrame >= fade.GetMaxDuration();
        if (m_kNextScene != null)
        {
            if (m_nCurFadeFrame < m_nFadeSFrame && !bTimelineOver)
                return;
            fade.StopAnimation();
            if (!fade.CheckSceneChange(m_kCurScene, m_kNextScene))
                return;
            // A timeline that ended short of the switch frame switches where it ended.
            m_nCurFadeFrame = Math.Min(m_nFadeSFrame, m_nCurFadeFrame);
            fade.SetCurFrame(m_nCurFadeFrame, 0f);
            fade.StartAnimation();
            var waiting = m_kNextScene;
            m_kNextScene = null;
            SetDirectCurScene(waiting);
        }
        else if (m_nCurFadeFrame >= m_nFadeEFrame || bTimelineOver)
        {
            fade.OnLeave();
            fade.GameObject.SetActive(false);
            m_kCurScene?.OnFadeOuted();
            m_nCurFadeFrame = -1;
        }
    }
}
