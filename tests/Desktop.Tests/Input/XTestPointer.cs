using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Desktop.Tests.Input;

/// <summary>
/// Real pointer events through the X server's test extension: they reach the window exactly as a mouse would,
/// through the display's own event queue. Positions are window pixels from the top left.
/// </summary>
internal sealed class XTestPointer : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private const uint LeftButton = 1;

    private readonly IntPtr m_display;

    public XTestPointer()
    {
        m_display = XOpenDisplay(IntPtr.Zero);
        Assert.True(m_display != IntPtr.Zero, "no connection to the display for the test pointer");
    }

    public void MoveTo(int x, int y)
    {
        var window = RL.GetWindowPosition();
        XTestFakeMotionEvent(m_display, -1, (int)window.X + x, (int)window.Y + y, 0);
        XFlush(m_display);
    }

    public void Press() => Button(true);

    public void Release() => Button(false);

    public void Dispose() => XCloseDisplay(m_display);

    private void Button(bool down)
    {
        XTestFakeButtonEvent(m_display, LeftButton, down ? 1 : 0, 0);
        XFlush(m_display);
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
}
