namespace Game.World;

/// <summary>The life state of a map object. Single bits, though an object holds one of them at a time.</summary>
public enum eMapObjStatus
{
    STATUS_CREATE = 1,
    STATUS_LIVE = 2,
    STATUS_DIE = 4,
    STATUS_DESTORY = 8,
    STATUS_REVIVAL = 16,
}
