namespace NetLib;

/// <summary>Base of the packet reader and writer: holds the packet's in-memory byte stream.</summary>
public class StreamIO
{
    /// <summary>Created by the derived class's constructor: a view of the received array, or a growing buffer.</summary>
    protected MemoryStream m_MemStream = null!;

    protected int m_DataCapacity;

    public virtual MemoryStream GetMemStream() => m_MemStream;
}
