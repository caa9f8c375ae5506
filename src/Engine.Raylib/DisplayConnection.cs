using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// An open connection to the X display, or nothing where the desktop needs none (Windows, macOS). While one is
/// held, the X server has a client: a server started without -noreset (as plain xvfb-run starts it) resets when
/// its last client leaves, and a window opened during that reset cannot connect.
/// </summary>
public sealed class DisplayConnection : IDisposable
{
    // The GL libraries' names as the window's own start looks them up, the vendor-neutral one first.
    private static readonly string[] GlLibraries = ["libGLX.so.0", "libGL.so.1"];

    private IntPtr _library;
    private IntPtr _display;
    private Task? _driverLoading;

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

    /// <summary>
    /// Has the GL library load and start the driver of the display's screen through this connection, on a worker:
    /// a window opened meanwhile loads that same driver for a connection of its own and finds it (with a software
    /// driver, a good part of the window's start) loaded. <see cref="Dispose"/> waits for it before disconnecting.
    /// </summary>
    public void LoadGlDriverAhead()
    {
        if (_display != IntPtr.Zero)
        {
            _driverLoading ??= Task.Run(LoadGlDriver);
        }
    }

    public void Dispose()
    {
        // Nothing is closed under the worker's feet.
        if (_driverLoading is { } loading)
        {
            ((IAsyncResult)loading).AsyncWaitHandle.WaitOne();
        }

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

    /// <summary>
    /// Asks the GL library for the display's frame buffer configurations, which makes it load and start the driver of
    /// the display's screen. Without a GL library or its entry the window's start finds out by itself.
    /// </summary>
    private void LoadGlDriver()
    {
        foreach (string name in GlLibraries)
        {
            if (!NativeLibrary.TryLoad(name, out IntPtr gl))
            {
                continue;
            }

            // The library stays loaded: the window's start takes it up again.
            if (NativeLibrary.TryGetExport(gl, "glXGetFBConfigs", out IntPtr entry))
            {
                int screen = NativeLibrary.TryGetExport(_library, "XDefaultScreen", out IntPtr defaultScreen)
                    ? Marshal.GetDelegateForFunctionPointer<XDefaultScreen>(defaultScreen)(_display)
                    : 0;
                IntPtr list = Marshal.GetDelegateForFunctionPointer<GlxGetFbConfigs>(entry)(_display, screen, out _);
                if (list != IntPtr.Zero && NativeLibrary.TryGetExport(_library, "XFree", out IntPtr free))
                {
                    Marshal.GetDelegateForFunctionPointer<XFree>(free)(list);
                }
            }

            return;
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GlxGetFbConfigs(IntPtr display, int screen, out int count);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XFree(IntPtr data);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XDefaultScreen(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);
}
