namespace Tastiro.Race.Net;

/// <summary>
/// A networked behaviour's own state stream: the writer fills the buffer and says whether anything changed; the reader
/// takes what the owner wrote.
/// </summary>
public interface INetworkState
{
    bool WriteState(Span<byte> writer, out int written);
    void ReadState(ReadOnlySpan<byte> reader);
}
