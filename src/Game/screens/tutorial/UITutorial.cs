using System.Collections;
using System.Numerics;
using Common;
using Game.Core;
using Game.Data;
using Game.Shell;
using Game.World;
using UILib;

namespace Game.Screens;

/// <summary>
/// The tutorial overlay "main_tutorial" of every world scene. While a step shows it darkens the screen, cuts
/// holes around up to five controls (each with an optional pointing hand), shows a short message or a framed help
/// text, and waits: a press on a highlighted control presses the real control and records the step, the OK and
/// skip buttons record it, the back action only hides it. The steps themselves are in UITutorial.Steps and
/// UITutorial.ItemSteps; the frame, the highlights and the buttons are here.
/// </summary>
public partial class UITutorial : UINode
{
    public delegate bool OnCallback();

    public const string WINDOW_NAME = "main_tutorial";
    public const int MAX_MASK_NUM = 5;
    public const int SOUND_SHOW = 221;
    public const int SOUND_HIGHLIGHT = 410;

    public OnCallback? m_Callback;
    public readonly CoroutineScheduler m_kScheduler = new();
    public UIMaskNode? m_kMaskNode;
    public UIMaskCamera? m_kMaskCamera;
    public readonly List<UIFocusMask> m_vectorFocusMask = new();
    public eTutorialID m_eCurTutorial;
    public UITutorialPop? m_kTutorialMessage;
    public UITutorialPop? m_kTutorialFrame;
    public readonly List<UINode> m_vectorList = new();
    public UITextBase? m_kHelpText;
    public UITextBase? m_kTutorialTxt;
    public UINode? m_kTutorialBtn;
    public int m_frame;

    // Whether the step on screen has been recorded: its handler and the OK button may both end it, and the server
    // must hear of the step once.
    private bool m_bRecorded;

    public static new UITutorial CreateObject(string strName) => CreateNode<UITutorial>(strName);

    /// <summary>True when a step shows, or when no step can show here (no world scene, no overlay).</summary>
    public static bool IsShow() => Find() is not { } kOverlay || kOverlay.Visible;

    /// <summary>Shows step <paramref name="e"/> when the current world scene has the overlay and no step shows.</summary>
    public static bool Show(eTutorialID e) => Find() is { Visible: false } kOverlay && kOverlay.ShowTutorial(e);

    /// <summary>The overlay of the current world scene, loaded hidden under the scene on first use and brought to the top.</summary>
    private static UITutorial? Find() =>
        UIManager.Instance?.GetCurScene() is CWorldScene kScene ? kScene.GetWindow<UITutorial>(WINDOW_NAME, kScene) : null;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        WindowKit.On(parentScene, WindowKit.CLICK, "tutorial_skip_btn", _ => EndByButton(SoundManager.SOUND_BACK));
        WindowKit.On(parentScene, WindowKit.CLICK, "tutorial_message_ok", _ => EndByButton(SoundManager.SOUND_CLICK));
        WindowKit.On(parentScene, WindowKit.CLICK, "tutorial_frame_ok", _ => EndByButton(SoundManager.SOUND_CLICK));

        m_kMaskNode = this.Child<UIMaskNode>("tutorial_black");
        if (m_kMaskNode != null)
        {
            m_kMaskNode.Visible = true;
            m_kMaskNode.Enable = false;
        }
        m_kMaskCamera = this.Child<UIMaskCamera>("tutorial_camera");
        NodeBinding.Show(m_kMaskCamera, false);
        m_kTutorialMessage = this.Child<UITutorialPop>("tutorial_message");
        NodeBinding.Show(m_kTutorialMessage, false);
        m_kTutorialFrame = this.Child<UITutorialPop>("tutorial_frame");
        NodeBinding.Show(m_kTutorialFrame, false);
        m_vectorList.Clear();
        if (this.Child("tutorial_frame_node1") is { } kFrameNode)
            m_vectorList.Add(kFrameNode);
        m_kHelpText = this.Child<UITextBase>("tutorial_frame_text");
        m_kTutorialTxt = this.Child<UITextBase>("tutorial_message_txt");
        m_kTutorialBtn = this.Child("tutorial_message_ok");

        m_vectorFocusMask.Clear();
        if (this.Child<UIFocusMask>("tutorial_guide") is { } kGuide)
        {
            kGuide.Visible = false;
            m_vectorFocusMask.Add(kGuide);
            var kCloning = new UICloningProcess();
            for (int i = 1; i < MAX_MASK_NUM; i++)
            {
                var kCopy = (UIFocusMask)kGuide.CreateClone(kCloning);
                kGuide.GetParent()?.AttachChild(kCopy);
                kCopy.Visible = false;
                m_vectorFocusMask.Add(kCopy);
            }
        }
        return true;
    }

    /// <summary>On a screen wider than the dark layer's proportions, the layer widens about its middle to cover it.</summary>
    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        if (m_kMaskNode != null)
            WidenForScreen(m_kMaskNode, Engine.Hosting.Screen.Width, Engine.Hosting.Screen.Height);
    }

    public static void WidenForScreen(UINode kLayer, float fScreenWidth, float fScreenHeight)
    {
        var rc = kLayer.GetContentRect();
        if (fScreenHeight <= 0f || rc.height <= 0f)
            return;
        float r = fScreenWidth / fScreenHeight;
        if (r <= rc.width / rc.height)
            return;
        float fWidth = r * rc.height;
        kLayer.SetContentRect(rc.x + (rc.width - fWidth) / 2f, rc.y, fWidth, rc.height);
    }

    public override void OnLeave()
    {
        base.OnLeave();
        // A scene left in the middle of a step must not keep the game frozen.
        if (Visible)
            HideTutorial();
    }

    /// <summary>The routines of the step run on the UI clock, only while the overlay shows.</summary>
    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        m_kScheduler.UpdateAllCoroutines(m_frame++, fTime);
    }

    public override bool OnEscKey()
    {
        HideTutorial();
        return true;
    }

    /// <summary>Shows step <paramref name="e"/>: its own part (UITutorial.Steps), then the dark layer, the sound and the overlay.</summary>
    public bool ShowTutorial(eTutorialID e)
    {
        m_eCurTutorial = e;
        if (UIManager.Instance?.GetCurScene() is not CWorldScene kScene)
            return false;
        var kRow = TemplateManager.Current?.GetQuestTemplate((int)e);
        if (kRow == null)
        {
            GameLog.Log("tutorial template == null:" + e);
            return false;
        }
        m_bRecorded = false;
        if (!ShowStep(e, kScene, kRow))
            return false;
        InitTutorial();
        UIItemTooltip.HideTooltip();
        WindowKit.Sound(SOUND_SHOW);
        Visible = true;
        return true;
    }

    /// <summary>
    /// The highlight routine: after <paramref name="fTime"/> seconds it puts the first free highlight over
    /// <paramref name="kSel"/>; a missing control or five highlights in use leave this one out.
    /// </summary>
    public IEnumerator ShowMaskNode(UINode? kSel, int key, float fTime, bool cursor, UIFocusMask.OnCallback? callback, UIFocusMask.OnCallback? delayCallback)
    {
        yield return fTime;
        if (kSel == null)
            yield break;
        WindowKit.Sound(SOUND_HIGHLIGHT);
        var rc = kSel.GetContentRect();
        var own = kSel.GetPosition();
        // The corner of the control's content rectangle, from its parent's space into the overlay's; controls
        // whose rectangle is centred on their position are found as well as those that start at it.
        Vector2 corner = ScreenParentToClient(kSel.ClientToScreen(new Vector2(own.X + rc.x, own.Y + rc.y)));
        foreach (var kMask in m_vectorFocusMask)
        {
            if (kMask.Visible)
                continue;
            kMask.SetTarget(key, corner.X + rc.width / 2f, corner.Y + rc.height / 2f, rc.width, rc.height, cursor, callback, delayCallback);
            kMask.Visible = true;
            yield break;
        }
    }

    public void ShowMessage(string message, int yPos, bool bButton, OnCallback? callback)
    {
        if (m_kTutorialMessage != null)
        {
            Place(m_kTutorialMessage, yPos);
            m_kTutorialMessage.Open();
            SetColorText(m_kTutorialTxt, message);
            NodeBinding.Show(m_kTutorialBtn, bButton);
        }
        NodeBinding.Show(m_kTutorialFrame, false);
        m_Callback = callback;
    }

    public void ShowFrame(string message, int key, int yPos, OnCallback? callback)
    {
        if (m_kTutorialFrame != null)
        {
            Place(m_kTutorialFrame, yPos);
            m_kTutorialFrame.Open();
            SetColorText(m_kHelpText, message);
        }
        NodeBinding.Show(m_kTutorialMessage, false);
        m_Callback = callback;
    }

    private static void Place(UINode kBox, int yPos)
    {
        var pos = kBox.GetPosition();
        kBox.SetPosition(pos.X, yPos);
    }

    private static void SetColorText(UITextBase? kText, string message)
    {
        if (kText == null)
            return;
        var kColor = new UIColorText();
        kColor.LoadFormat(message);
        kText.SetColorText(kColor);
    }

    public void HideMasks()
    {
        foreach (var kMask in m_vectorFocusMask)
            kMask.Visible = false;
    }

    /// <summary>
    /// Ends the step without recording it: the overlay and its highlights hide, the routines still waiting are
    /// dropped (or a highlight of this step would appear in the next one), and the time scale returns to what
    /// ran before the step froze it, a pause included.
    /// </summary>
    public void HideTutorial()
    {
        GameTimeScale.Release(eTimeScaleReason.eTutorial);
        m_kScheduler.StopAllCoroutines();
        Visible = false;
        HideMasks();
        UIManager.Instance?.GetCurScene<CWorldScene>()?.ShutLessonItemWindows();
    }

    /// <summary>The dark layer takes the mask camera's picture, so the highlights cut holes into it.</summary>
    public void InitTutorial()
    {
        if (m_kMaskNode == null || m_kMaskCamera == null)
            return;
        m_kMaskNode.Visible = true;
        m_kMaskCamera.Visible = true;
        m_kMaskNode.SetRenderTargetTexture(m_kMaskCamera.GetRenderTexture());
    }

    /// <summary>The control <paramref name="kselect"/> below the current scene's node <paramref name="parent"/>.</summary>
    public UINode? FindUINode(string parent, string kselect) =>
        UIManager.Instance?.GetCurScene()?.FindUINode(parent)?.GetNodeByName(kselect);

    /// <summary>OK or skip: the step is recorded (once), the overlay closes, then the step's callback runs.</summary>
    private void EndByButton(int sound)
    {
        GameTimeScale.Release(eTimeScaleReason.eTutorial);
        Record(m_eCurTutorial);
        HideTutorial();
        WindowKit.Sound(sound);
        m_Callback?.Invoke();
    }

    /// <summary>Reports one step of the tutorial quest; a step already recorded while it shows is not sent again.</summary>
    private void Record(eTutorialID e)
    {
        if (e == m_eCurTutorial)
        {
            if (m_bRecorded)
                return;
            m_bRecorded = true;
        }
        GameTrigger.UpdateTutorial(e, 0, 0, 1);
    }

    private static void Freeze() => GameTimeScale.Hold(eTimeScaleReason.eTutorial, 0f);

    private static void Thaw() => GameTimeScale.Release(eTimeScaleReason.eTutorial);

    /// <summary>Presses a control for the player, as the control's own click would.</summary>
    private static void Press(UINode? kControl, int data = 0)
    {
        if (kControl != null)
            UIManager.Instance?.AppendCommand(UIDefine.UIM_CLICKED, kControl, data);
    }
}
