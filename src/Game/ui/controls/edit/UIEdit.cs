using System.Numerics;
using System.Text;
using Engine.Hosting;
using Engine.Input;
using Engine.Statics;

namespace UILib;

/// <summary>
/// The text entry: a text child shows what was typed (as asterisks in a masked field), an image child is the
/// blinking caret. Taking the keyboard focus opens the on-screen keyboard, whose text the box copies every
/// frame; on the desktop the stand-in keyboard takes what is typed on the real one, Enter ends a one-line box
/// and Escape cancels. Taking the focus raises <see cref="UIDefine.UIM_CLICK"/>, losing it
/// <see cref="UIDefine.UIM_CLICKED"/>, both with 0.
/// </summary>
public partial class UIEdit : UINode
{
    private const string CARET_TEXTURE = "UIImages/1x1.png";
    private const float CARET_BLINK = 0.5f;
    private const float CARET_WIDTH = 2f;

    protected static UICaretTexHandle? ms_kCaretTexHandle;

    protected readonly StringBuilder m_EditString = new();
    protected UIText? m_spTextControl;
    protected UIControl? m_spCaretControl;
    protected bool m_bMultiLine;
    protected bool m_bPasswd;
    protected OnScreenKeyboard? m_Keyboard;
    protected KeyboardKind m_KeyboardType = KeyboardKind.Default;
    protected bool m_iOS_autoCorrect;
    protected bool m_iOS_secure;
    protected bool m_iOS_alert;
    protected int m_nCaretPos = -1;
    protected bool m_bFocusOn;
    protected bool m_bCaretOn = true;
    protected float m_fLastUpdate;

    /// <summary>The text when the focus came, given back when the typing is cancelled.</summary>
    private string m_szTextAtFocus = "";

    /// <summary>Whether the window had the focus at the last look: losing it closes the keyboard.</summary>
    private bool m_bWindowFocused;

    /// <summary>Forgets the shared caret texture (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetStatics() => ms_kCaretTexHandle = null;

    public bool IsKeyboardOpen => m_Keyboard is { IsOpen: true };

    public bool IsFocusOn() => m_bFocusOn;

    public int GetCaretPos() => m_nCaretPos;

    public UIText? GetTextControl() => m_spTextControl;

    public UIControl? GetCaretControl() => m_spCaretControl;

    public OnScreenKeyboard? GetKeyboard() => m_Keyboard;

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIEditClone", kCloning);

    /// <summary>The node, the masking and the links to the copies of the text and caret; the copy starts empty.</summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UIEdit dest)
            return;
        dest.m_bPasswd = m_bPasswd;
        dest.m_iOS_secure = m_iOS_secure;
        dest.m_spTextControl = kCloning.GetControl<UIText>(m_spTextControl);
        dest.m_spCaretControl = kCloning.GetControl<UIControl>(m_spCaretControl);
    }

    /// <summary>
    /// Takes the children the UI file names as text and caret: the text's own string starts the buffer, the
    /// caret gets the shared one-pixel image, a text line's height and is hidden. An index that names no child
    /// or a child of another class leaves that link empty.
    /// </summary>
    public void LinkChildren(int nTextIndex, int nCaretIndex)
    {
        float fCaretHeight = 0f;
        if (GetChild(nTextIndex) is UIText text)
        {
            m_spTextControl = text;
            m_EditString.Append(text.GetDefaultString());
            fCaretHeight = text.GetLineHeight();
        }
        if (GetChild(nCaretIndex) is UIControl caret)
        {
            m_spCaretControl = caret;
            ms_kCaretTexHandle ??= new UICaretTexHandle(CARET_TEXTURE);
            caret.SetTexHandle(ms_kCaretTexHandle, false);
            caret.SetContentRect(0f, 0f, CARET_WIDTH, fCaretHeight);
            caret.Visible = false;
        }
    }

    public void SetPasswd(bool bEnable)
    {
        m_bPasswd = bEnable;
        m_iOS_secure = bEnable;
    }

    public void SetMultiLine(bool bEnable) => m_bMultiLine = bEnable;

    public void SetTextString(string? str)
    {
        m_EditString.Clear();
        m_EditString.Append(str);
        UpdateTextControlString();
    }

    public string GetTextString() => m_EditString.ToString();

    public void UpdateTextControlString()
    {
        if (m_spTextControl == null)
            return;
        string text = m_bPasswd ? new string('*', m_EditString.Length) : m_EditString.ToString();
        m_spTextControl.SetTextString(text, false);
    }

    // ---- focus and keyboard ----

    public override void SetFocus()
    {
        base.SetFocus();
        string text = m_EditString.ToString();
        if (text.Length > 0 && m_bPasswd)
        {
            // A masked field is typed afresh every time: what it held is never shown to the keyboard.
            SetTextString("");
            SetCaretPos(0);
            text = "";
        }
        m_szTextAtFocus = text;
        m_bWindowFocused = WindowFocused();
        m_Keyboard = OnScreenKeyboard.Open(text, m_KeyboardType, m_iOS_autoCorrect, m_bMultiLine, m_bPasswd || m_iOS_secure, m_iOS_alert, text);
        m_Keyboard.Text = text;
        m_bFocusOn = true;
        m_bCaretOn = true;
        if (m_spCaretControl != null)
            m_spCaretControl.Visible = true;
        m_fLastUpdate = UIClock();
        if (m_nCaretPos < 0)
            SetCaretPos(0);
        AppendCommand(UIDefine.UIM_CLICK, 0);
    }

    /// <summary>
    /// Another node took the focus: the keyboard closes, the caret hides, the text stays. A box destroyed with the
    /// focus closes its keyboard and raises nothing: no scene is listening for it any more.
    /// </summary>
    public override void LostFocus()
    {
        if (m_Keyboard != null)
        {
            m_Keyboard.Close();
            m_Keyboard = null;
        }
        m_bFocusOn = false;
        if (IsDestroyed || IsDestroying)
            return;
        if (m_spCaretControl != null)
            m_spCaretControl.Visible = false;
        AppendCommand(UIDefine.UIM_CLICKED, 0);
    }

    /// <summary>
    /// Every frame while focused: the keyboard's text into the buffer. The box gives the focus up when its
    /// keyboard was closed from outside or the window lost the focus, on Escape (which puts the text back as it
    /// was) and, for a one-line box, on Enter.
    /// </summary>
    public override void HandleKeyboard()
    {
        if (m_Keyboard == null)
            return;
        bool bWindowLost = m_bWindowFocused && !WindowFocused();
        m_bWindowFocused = WindowFocused();
        if (!m_Keyboard.IsOpen || bWindowLost)
        {
            EndFocus();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            SetTextString(m_szTextAtFocus);
            EndFocus();
            return;
        }

        TakeKeyboardText(m_Keyboard.Text);
        if (!m_bMultiLine && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)))
            EndFocus();
    }

    /// <summary>The caret stays where a press put it until the text changes; then it goes to the end.</summary>
    private void TakeKeyboardText(string typed)
    {
        if (m_EditString.Equals(typed.AsSpan()))
            return;
        if (typed.Length == 0)
        {
            SetTextString("");
            SetCaretPos(0);
        }
        else if (m_spTextControl != null)
        {
            SetTextString(typed);
            SetCaretPos(typed.Length);
        }
    }

    private void EndFocus()
    {
        var manager = UIManager.Instance;
        if (manager != null && ReferenceEquals(manager.GetInputFocus(), this))
            manager.SetInputFocus(null);
        else
            LostFocus();
    }

    // ---- caret ----

    public void SetCaretPos(int nPos)
    {
        if (nPos == m_nCaretPos || m_spCaretControl == null)
            return;
        m_nCaretPos = nPos;
        if (m_spTextControl == null)
            return;
        // Lay the text out now, so the character positions are those of the text just set.
        m_spTextControl.OnLateUpdate(true, null);
        float x = m_spTextControl.GetPixelFromCharPos(nPos);
        float y = m_spTextControl.GetContentRect().height - m_spTextControl.GetLineHeight();
        var at = m_spTextControl.GetContextWorld(new Vector2(x, y));
        m_spCaretControl.SetPosition(at.X, at.Y);
        m_bCaretOn = true;
        m_spCaretControl.Visible = true;
        m_fLastUpdate = UIClock();
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (!m_bFocusOn || m_spCaretControl == null)
            return;
        if (fTime - m_fLastUpdate >= CARET_BLINK)
        {
            m_bCaretOn = !m_bCaretOn;
            m_fLastUpdate = fTime;
        }
        m_spCaretControl.Visible = m_bCaretOn;
    }

    /// <summary>A press puts the caret at the character under it and takes the focus; the children never see it.</summary>
    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        if (m_spTextControl == null)
            return;
        var local = m_spTextControl.GetContextLocal(pos);
        SetCaretPos(m_spTextControl.GetChrPosFromPixel(local.X));
        SetFocus();
    }

    private static bool WindowFocused() => Host.Current?.IsFocused ?? true;

    private static float UIClock() => UIManager.Instance?.GetCurTime() ?? 0f;
}
