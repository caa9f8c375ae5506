using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// An open connection to the X display, or nothing where the desktop needs none (Windows, macOS). While one is
/// held, the X server has a client: a server started without -noreset (as plain xvfb-run starts it) resets when
/// its last client leaves, and a window opened during that reset cannot connect.
/// </summary>
public sealed class DisplayConnection : IDisposable
{
    private IntPtr _library;
    private IntPtr _display;

    private DisplayConnection(IntPtr library, IntPtr display)
    {
        _library = library;
        _display = display;
    }

    /// <summary>Connects to the display; null with the reason in one line when there is none to connect to.</summary>
    public static DisplayConnection? Open(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            // Windows and macOS always have their desktop when a user runs the program.
            return new DisplayConnection(IntPtr.Zero, IntPtr.Zero);
        }

        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "no display: DISPLAY is not set (run under a desktop session or xvfb-run, or use --headless)";
            return null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            reason = "no display: the X11 client library (libX11.so.6) is not installed";
            return null;
        }

        var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
        // By name: the runtime keeps its own copy of the environment, which native code does not see.
        IntPtr display = open(name);
        if (display == IntPtr.Zero)
        {
            NativeLibrary.Free(x11);
            reason = $"no display: cannot connect to the X display \"{name}\" (use --headless to run without one)";
            return null;
        }

        return new DisplayConnection(x11, display);
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(_library, "XCloseDisplay"));
            close(_display);
            _display = IntPtr.Zero;
        }

        if (_library != IntPtr.Zero)
        {
            NativeLibrary.Free(_library);
            _library = IntPtr.Zero;
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);
}
