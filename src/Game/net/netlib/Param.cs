namespace NetLib;

/// <summary>A callback queued by a socket worker for the main thread, with its one byte of argument.</summary>
public sealed class Param
{
    public NetLib.fnFunHandle handle;
    public byte value;

    public Param(NetLib.fnFunHandle handle, byte value)
    {
        this.handle = handle;
        this.value = value;
    }

    public void Call() => handle(value);
}
