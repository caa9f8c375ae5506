namespace ZLib;

/// <summary>Progress of the open entry: what is left to consume and to produce, and the CRC-32 so far.</summary>
public sealed class CZipInternalInfo
{
    public int m_uUncomprLeft;
    public int m_uComprLeft;
    public int m_uCrc32;

    public void Init()
    {
    }
}
