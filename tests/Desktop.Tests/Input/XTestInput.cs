using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Desktop.Tests.Input;

/// <summary>
/// Real pointer and key events through the X server's test extension: they reach the window exactly as a mouse
/// and a keyboard would, through the display's own event queue. Positions are window pixels from the top left.
/// </summary>
internal sealed class XTestInput : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private const uint LeftButton = 1;

    private readonly IntPtr m_display;

    public XTestInput()
    {
        m_display = XOpenDisplay(IntPtr.Zero);
        Assert.True(m_display != IntPtr.Zero, "no connection to the display for the test input");
    }

    public void MoveTo((int X, int Y) at)
    {
        var window = RL.GetWindowPosition();
        XTestFakeMotionEvent(m_display, -1, (int)window.X + at.X, (int)window.Y + at.Y, 0);
        XSync(m_display, false);
    }

    /// <summary>
    /// Moves the pointer to the display's top left corner, off any window a test opens (they open centred and
    /// smaller than the display): the display is shared by the tests that follow, and a window opened under a
    /// pointer left over a button shows it hovered, so a picture would depend on which test ran before. Each input
    /// parks it when done, and the picture tests park it before they open their window.
    /// </summary>
    public static void ParkPointer()
    {
        using var input = new XTestInput();
    }

    public void Press() => Button(true);

    public void Release() => Button(false);

    /// <summary>Presses and releases the key of a Latin-1 character (whose key symbol is its code).</summary>
    public void Type(char c)
    {
        byte code = XKeysymToKeycode(m_display, c);
        XTestFakeKeyEvent(m_display, code, 1, 0);
        XTestFakeKeyEvent(m_display, code, 0, 0);
        XSync(m_display, false);
    }

    public void Dispose()
    {
        XTestFakeMotionEvent(m_display, -1, 0, 0, 0);
        XSync(m_display, false);
        XCloseDisplay(m_display);
    }

    private void Button(bool down)
    {
        XTestFakeButtonEvent(m_display, LeftButton, down ? 1 : 0, 0);
        XSync(m_display, false);
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    // A sync, not a flush: it returns once the server has handled the event, so the window can read it on its
    // next frame however fast the frames follow each other.
    [DllImport(X11)]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport(X11)]
    private static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [DllImport(XTest)]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
}
