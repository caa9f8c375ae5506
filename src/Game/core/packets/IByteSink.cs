namespace Game.Core;

/// <summary>Where <see cref="PacketText"/> puts the bytes of a text.</summary>
internal interface IByteSink
{
    void Put(ReadOnlySpan<byte> bytes);
}
