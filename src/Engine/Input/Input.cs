using System.Numerics;

namespace Engine.Input;

/// <summary>
/// This frame's input for the game: the one <see cref="InputState"/> the frame loop fills before the game's step.
/// </summary>
public static class Input
{
    public static InputState State { get; } = new();

    public static Vector2 MousePosition => State.PointerPosition;

    public static float MouseWheel => State.Wheel;

    public static int TouchCount => State.TouchCount;

    public static string InputString => State.TypedString;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetMouseButton(int button) => State.GetButton((MouseButton)button);

    public static bool GetMouseButtonDown(int button) => State.GetButtonDown((MouseButton)button);

    public static bool GetMouseButtonUp(int button) => State.GetButtonUp((MouseButton)button);

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>One frame's sampling: the source's events into the state, then typing into an open keyboard.</summary>
    public static void Update(IInputSource source)
    {
        State.Update(source);
        OnScreenKeyboard.Collect(State);
    }

    /// <summary>Back to start-up: nothing held, no keyboard open.</summary>
    public static void Reset()
    {
        State.Reset();
        OnScreenKeyboard.ResetForTests();
    }
}
