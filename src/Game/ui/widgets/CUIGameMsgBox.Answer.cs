namespace UILib;

// Answering clicks and Escape, and the scale animation in and out.
public partial class CUIGameMsgBox
{
    /// <summary>
    /// Called for the topmost box with every command. A click on an answering button goes to the handler; a box
    /// without a handler closes on any click. What the box does not take goes on to the current scene.
    /// </summary>
    public override bool DispatchCommand(int cmd, object? kSender, int data)
    {
        if (cmd != UIDefine.UIM_CLICKED)
            return false;
        // A box on its way out has answered: a second click on it (OK pressed twice) must not run the answer
        // again, nor fall through to the scene. A click raised for a scene's node is no longer the box's.
        if (m_bClose)
            return kSender is UINode kOwn && Holds(kOwn);
        if (kSender is UINode kNode && m_pfnEventHandle != null)
        {
            var eButton = ButtonOf(kNode.Name);
            if (eButton == null || !m_pfnEventHandle(UIDefine.UIM_CLICKED, this, (int)eButton.Value))
                return false;
        }
        StartClose();
        return true;
    }

    private bool Holds(UINode kNode)
    {
        for (UINode? n = kNode; n != null; n = n.GetParent())
        {
            if (ReferenceEquals(n, this))
                return true;
        }
        return false;
    }

    private eMsgBtn? ButtonOf(string szName) => m_eType switch
    {
        eMsgType.eYesNo => szName switch
        {
            "message_ok" => eMsgBtn.eYes,
            "message_no" => eMsgBtn.eNo,
            _ => null,
        },
        eMsgType.eOk => eMsgBtn.eOk,
        eMsgType.eContent1 => szName switch
        {
            "message_reset" => eMsgBtn.eYes,
            "message_cancle" => eMsgBtn.eNo,
            "message_movie" => eMsgBtn.eOk,
            _ => null,
        },
        eMsgType.eCustom_YesNo => szName switch
        {
            "message_ok_detail" => eMsgBtn.eYes,
            "message_no_detail" => eMsgBtn.eNo,
            _ => null,
        },
        eMsgType.eCheck_YesNo => szName switch
        {
            "message_ok" => eMsgBtn.eYes,
            "message_no" => eMsgBtn.eNo,
            "message_option" => m_kOption != null && m_kOption.GetCheck() ? eMsgBtn.eCheckOn : eMsgBtn.eCheckOff,
            _ => null,
        },
        _ => null,
    };

    /// <summary>
    /// Escape answers as the box's cancelling button would; boxes that have none (no buttons, or a check box
    /// to decide on first) leave the key to others.
    /// </summary>
    public override bool OnEscKey()
    {
        if (!Visible)
            return base.OnEscKey();
        if (m_bClose)
            return true;
        if (m_pfnEventHandle != null)
        {
            eMsgBtn? eButton = m_eType switch
            {
                eMsgType.eYesNo => eMsgBtn.eNo,
                eMsgType.eOk => eMsgBtn.eOk,
                eMsgType.eContent1 => eMsgBtn.eOk,
                eMsgType.eCustom_YesNo => eMsgBtn.eNo,
                _ => null,
            };
            if (eButton == null || !m_pfnEventHandle(UIDefine.UIM_CLICKED, this, (int)eButton.Value))
                return false;
        }
        StartClose();
        return true;
    }

    /// <summary>
    /// Starts the scale-out. A stopped UI clock would never end the animation, so then the box goes at once
    /// (an answer given by Escape included).
    /// </summary>
    private void StartClose()
    {
        var kManager = UIManager.Instance;
        if (kManager != null && !kManager.IsPause())
        {
            m_bClose = true;
            m_fLastTime = kManager.GetCurTime();
            return;
        }
        Visible = false;
        m_kPoP?.SetScale(0f);
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        float t = MathF.Max(fTime, m_fLastTime) - m_fLastTime;
        if (t < TIME)
        {
            float p = m_bClose ? 1f - t / TIME : t / TIME;
            m_kPoP?.SetScale(CUIAutoPop.PopScale(p));
            return;
        }
        if (!m_bClose)
        {
            m_kPoP?.SetScale(1f);
            return;
        }
        Visible = false;
        m_kPoP?.SetScale(0f);
        PlayUISound(SOUND_CLOSED);
    }

    // The sound manager plays UI sounds by resource path and by sound-table id (CUIGameMsgBox.Sound).
    partial void PlayUISound(string szPath);

    partial void PlayUISound(int id);
}
