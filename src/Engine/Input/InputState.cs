using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of one frame: pointer, buttons, wheel, keys, typed text and touches, filled by an
/// <see cref="IInputSource"/> in <see cref="Update"/>. Positions are screen pixels with the origin at the bottom left.
/// A button or key that goes down and up between two frames still shows one press: it reads as pressed and held in
/// its first frame and as released in the next, so code that samples the held state sees it too. On the desktop the
/// left button also reads as the first touch.
/// </summary>
public sealed class InputState
{
    private const int KeySlots = 512;
    private const int ButtonSlots = 3;

    private readonly Edge[] _keys = new Edge[KeySlots];
    private readonly Edge[] _buttons = new Edge[ButtonSlots];
    private readonly char[] _typed = new char[256];
    private int _typedCount;
    private string? _typedString;
    private Touch _touch;
    private int _touchCount;

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PreviousPointerPosition { get; private set; }

    public bool PointerMoved => Vector2.DistanceSquared(PointerPosition, PreviousPointerPosition) >= 1e-10f;

    /// <summary>Wheel movement this frame; positive away from the user.</summary>
    public float Wheel { get; private set; }

    /// <summary>Characters typed this frame, in order; Backspace reads as '\b' and Enter as '\n'.</summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    public string TypedString => _typedString ??= _typedCount == 0 ? "" : new string(_typed, 0, _typedCount);

    public int TouchCount => _touchCount;

    /// <summary>The touch of that index this frame; an index past <see cref="TouchCount"/> gives a default touch.</summary>
    public Touch GetTouch(int index) => index == 0 && _touchCount > 0 ? _touch : default;

    public bool GetButton(MouseButton button) => Button(button).Held;

    public bool GetButtonDown(MouseButton button) => Button(button).Pressed;

    public bool GetButtonUp(MouseButton button) => Button(button).Released;

    public bool GetKey(KeyCode key) => Key(key).Held;

    public bool GetKeyDown(KeyCode key) => Key(key).Pressed;

    public bool GetKeyUp(KeyCode key) => Key(key).Released;

    /// <summary>Starts a frame, takes what the source reports, and works out the touches.</summary>
    public void Update(IInputSource source)
    {
        BeginFrame();
        source.Poll(this);
        EndFrame();
    }

    public void SetPointerPosition(Vector2 position) => PointerPosition = position;

    public void AddWheel(float delta) => Wheel += delta;

    public void ButtonDown(MouseButton button)
    {
        if ((uint)button < ButtonSlots)
        {
            _buttons[(int)button].Down();
        }
    }

    public void ButtonUp(MouseButton button)
    {
        if ((uint)button < ButtonSlots)
        {
            _buttons[(int)button].Up();
        }
    }

    public void KeyDown(KeyCode key)
    {
        if ((uint)key >= KeySlots)
        {
            return;
        }

        _keys[(int)key].Down();
        TypeControl(key);
    }

    public void KeyUp(KeyCode key)
    {
        if ((uint)key < KeySlots)
        {
            _keys[(int)key].Up();
        }
    }

    /// <summary>A key held long enough to repeat: types Backspace or Enter again, changes no key state.</summary>
    public void KeyRepeat(KeyCode key) => TypeControl(key);

    /// <summary>A typed character by Unicode code point; control characters other than '\b' and '\n' are dropped.</summary>
    public void TypeCharacter(int codePoint)
    {
        if (codePoint < 0x20 && codePoint != '\b' && codePoint != '\n')
        {
            return;
        }

        if (codePoint is 0x7F or > 0x10FFFF || (codePoint >= 0xD800 && codePoint <= 0xDFFF))
        {
            return;
        }

        if (codePoint < 0x10000)
        {
            Append((char)codePoint);
            return;
        }

        int v = codePoint - 0x10000;
        if (_typedCount + 2 <= _typed.Length)
        {
            Append((char)(0xD800 + (v >> 10)));
            Append((char)(0xDC00 + (v & 0x3FF)));
        }
    }

    /// <summary>Clears everything, as at start-up.</summary>
    public void Reset()
    {
        Array.Clear(_keys);
        Array.Clear(_buttons);
        _typedCount = 0;
        _typedString = null;
        _touchCount = 0;
        _touch = default;
        PointerPosition = PreviousPointerPosition = Vector2.Zero;
        Wheel = 0f;
    }

    private void BeginFrame()
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            _keys[i].NextFrame();
        }

        for (int i = 0; i < _buttons.Length; i++)
        {
            _buttons[i].NextFrame();
        }

        PreviousPointerPosition = PointerPosition;
        Wheel = 0f;
        _typedCount = 0;
        _typedString = null;
    }

    private void EndFrame()
    {
        Edge left = _buttons[(int)MouseButton.Left];
        Vector2 delta = PointerPosition - PreviousPointerPosition;
        TouchPhase phase;
        if (left.Pressed)
        {
            phase = TouchPhase.Began;
            delta = Vector2.Zero;
        }
        else if (left.Released)
        {
            phase = TouchPhase.Ended;
        }
        else if (left.Held)
        {
            phase = PointerMoved ? TouchPhase.Moved : TouchPhase.Stationary;
        }
        else
        {
            _touchCount = 0;
            _touch = default;
            return;
        }

        _touchCount = 1;
        _touch = new Touch(0, PointerPosition, delta, phase);
    }

    private void TypeControl(KeyCode key)
    {
        if (key == KeyCode.Backspace)
        {
            Append('\b');
        }
        else if (key is KeyCode.Return or KeyCode.KeypadEnter)
        {
            Append('\n');
        }
    }

    private void Append(char c)
    {
        // A frame never carries this much typing; past the buffer the rest of the frame's characters are dropped.
        if (_typedCount < _typed.Length)
        {
            _typed[_typedCount++] = c;
            _typedString = null;
        }
    }

    private Edge Button(MouseButton button) => (uint)button < ButtonSlots ? _buttons[(int)button] : default;

    private Edge Key(KeyCode key) => (uint)key < KeySlots ? _keys[(int)key] : default;

    /// <summary>One button or key: held now, and the edges of this frame.</summary>
    private struct Edge
    {
        public bool Held;
        public bool Pressed;
        public bool Released;
        private bool _releaseNextFrame;

        public void NextFrame()
        {
            Pressed = false;
            Released = false;
            if (_releaseNextFrame)
            {
                _releaseNextFrame = false;
                Held = false;
                Released = true;
            }
        }

        public void Down()
        {
            if (_releaseNextFrame)
            {
                // Down, up and down again within one frame: it simply stays down.
                _releaseNextFrame = false;
                return;
            }

            if (!Held)
            {
                Held = true;
                Pressed = true;
            }
        }

        public void Up()
        {
            if (!Held)
            {
                return;
            }

            if (Pressed)
            {
                // Went down this frame: keep it held for this frame so samplers see the press, release it next.
                _releaseNextFrame = true;
                return;
            }

            Held = false;
            Released = true;
        }
    }
}
