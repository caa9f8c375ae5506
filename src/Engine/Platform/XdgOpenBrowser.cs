using System.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// The desktop's browser through "xdg-open". The address is passed as the program's one argument, never
/// through a shell, so no character in it can become a command.
/// </summary>
public sealed class XdgOpenBrowser : IBrowser
{
    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
