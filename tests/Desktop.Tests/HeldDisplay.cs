using System.Runtime.CompilerServices;
using Engine.Raylib;

namespace Desktop.Tests;

/// <summary>
/// One display connection held from the moment this assembly loads until the test process ends. Each window test
/// opens and closes a window of its own; an X server started without -noreset (as plain xvfb-run starts it) resets
/// whenever its last client leaves, so with no connection in between, the next window is opened during the reset,
/// cannot connect, and takes the whole test host down inside Raylib. Held here, it covers every window test in
/// this assembly without the test doing anything.
/// </summary>
internal static class HeldDisplay
{
    internal static DisplayConnection? Connection { get; private set; }

    [ModuleInitializer]
    internal static void Connect() => Connection = DisplayConnection.Open(out _);
}
