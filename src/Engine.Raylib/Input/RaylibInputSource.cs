using System.Numerics;
using Engine.Input;
using Raylib_cs;
using MouseButton = Engine.Input.MouseButton;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Reads the window's mouse, keys and typed characters into the frame's <see cref="InputState"/>. Key presses come
/// from the window's queue, so a key tapped between two frames is still seen; mouse buttons are read as held or
/// not, so a click shorter than a frame is the one thing the window itself cannot report. The pointer's y is
/// turned to count from the bottom of the window.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly KeyCode[] s_keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
    private static readonly MouseButton[] s_buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public void Poll(InputState state)
    {
        Vector2 mouse = RL.GetMousePosition();
        state.SetPointerPosition(new Vector2(mouse.X, RL.GetScreenHeight() - mouse.Y));

        foreach (MouseButton button in s_buttons)
        {
            bool down = RL.IsMouseButtonDown((Raylib_cs.MouseButton)(int)button);
            if (down && !state.GetButton(button))
            {
                state.ButtonDown(button);
            }
            else if (!down && state.GetButton(button))
            {
                state.ButtonUp(button);
            }
        }

        float wheel = RL.GetMouseWheelMove();
        if (wheel != 0f)
        {
            state.AddWheel(wheel);
        }

        for (int key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            state.KeyDown((KeyCode)key);
        }

        foreach (KeyCode key in s_keys)
        {
            if (state.GetKey(key) && !RL.IsKeyDown((KeyboardKey)(int)key))
            {
                state.KeyUp(key);
            }
        }

        if (RL.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            state.KeyRepeat(KeyCode.Backspace);
        }

        if (RL.IsKeyPressedRepeat(KeyboardKey.Enter))
        {
            state.KeyRepeat(KeyCode.Return);
        }

        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            state.TypeCharacter(c);
        }
    }
}
