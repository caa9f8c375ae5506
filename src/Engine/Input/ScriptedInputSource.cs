using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input written by a test: each call queues an event, and the next poll delivers every queued event in order, as
/// one frame's input. Between polls nothing changes: a button pressed stays held until it is released.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly List<Action<InputState>> _pending = [];

    public ScriptedInputSource MoveTo(float x, float y) => Then(s => s.SetPointerPosition(new Vector2(x, y)));

    public ScriptedInputSource Press(MouseButton button) => Then(s => s.ButtonDown(button));

    public ScriptedInputSource Release(MouseButton button) => Then(s => s.ButtonUp(button));

    /// <summary>Pointer to (x, y), left button down and up, all within one frame.</summary>
    public ScriptedInputSource Click(float x, float y) => MoveTo(x, y).Press(MouseButton.Left).Release(MouseButton.Left);

    public ScriptedInputSource Scroll(float delta) => Then(s => s.AddWheel(delta));

    public ScriptedInputSource KeyDown(KeyCode key) => Then(s => s.KeyDown(key));

    public ScriptedInputSource KeyUp(KeyCode key) => Then(s => s.KeyUp(key));

    /// <summary>Key down and up within one frame.</summary>
    public ScriptedInputSource Tap(KeyCode key) => KeyDown(key).KeyUp(key);

    /// <summary>Types the text's characters in order; '\b' and '\n' stand for Backspace and Enter.</summary>
    public ScriptedInputSource Type(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int codePoint = char.ConvertToUtf32(text, i);
            if (char.IsHighSurrogate(text[i]))
            {
                i++;
            }

            Then(s => s.TypeCharacter(codePoint));
        }

        return this;
    }

    public void Poll(InputState state)
    {
        foreach (Action<InputState> step in _pending)
        {
            step(state);
        }

        _pending.Clear();
    }

    private ScriptedInputSource Then(Action<InputState> step)
    {
        _pending.Add(step);
        return this;
    }
}
