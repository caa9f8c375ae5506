using Common;
using Engine.Input;

namespace UILib;

public partial class UIScene
{
    /// <summary>A scene's reaction to a watched key reaching a state.</summary>
    public delegate void KeyHandler(CInputBase.eKeyState eState);

    /// <summary>One key handler: the key's tracker, the handler and the state it fires on.</summary>
    public sealed class KeyTrigger
    {
        public readonly CInputKey m_InputKey;
        public readonly KeyHandler m_Trigger;
        public readonly CInputBase.eKeyState m_eEvent;

        public KeyTrigger(CInputKey kKey, KeyHandler kHandler, CInputBase.eKeyState eState)
        {
            m_InputKey = kKey;
            m_Trigger = kHandler;
            m_eEvent = eState;
        }
    }

    protected readonly List<KeyTrigger> m_keyEventList = new();

    /// <summary>Watches the key if it is not watched yet and adds the handler; each registration fires on its own.</summary>
    public void RegKeyEvent(KeyCode cmd, CInputBase.eKeyState state, KeyHandler handle)
    {
        var input = UIInPutManager.get();
        input?.AddKeyState(cmd);
        var key = input?.GetKeyState(cmd);
        if (key == null)
        {
            GameLog.LogError("키 값을 등록할수 없다.:" + cmd);
            return;
        }
        m_keyEventList.Add(new KeyTrigger(key, handle, state));
    }

    partial void UpdateKeyEvent()
    {
        // Keys typed into an edit box are text, not commands to the screen.
        if (UIManager.Instance?.GetInputFocus() is UIEdit)
            return;
        for (int i = 0; i < m_keyEventList.Count; i++)
        {
            var trigger = m_keyEventList[i];
            if (Holds(trigger.m_InputKey, trigger.m_eEvent))
                trigger.m_Trigger(trigger.m_eEvent);
        }
    }

    private static bool Holds(CInputKey key, CInputBase.eKeyState eState) => eState switch
    {
        CInputBase.eKeyState.eKey_Press => key.IsPressed(),
        CInputBase.eKeyState.eKey_Up => key.IsUp(),
        CInputBase.eKeyState.eKey_Down => key.IsDown(),
        _ => false,
    };

    partial void ClearKeyEvents() => m_keyEventList.Clear();
}
