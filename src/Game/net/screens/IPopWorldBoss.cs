/*
 * Lets a world boss detail packet open its window.
 */
using SharedDll;

namespace Game.Net;

/// <summary>The world boss window.</summary>
public interface IPopWorldBoss
{
    const string WINDOW_NAME = "pop_world_boss";

    void OpenWindow(SCWorldBossDetailPacket kDetail);
}
