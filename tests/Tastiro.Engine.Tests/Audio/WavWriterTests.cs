/*
 * Writes a small clip to a temporary WAV file and checks the raw bytes, so the writer is tested
 * against the format and not against a reader of its own. The header fields are read at their
 * fixed little-endian offsets first, then the samples after byte 44.
 */
using System.Buffers.Binary;
using System.Text;
using Tastiro.Engine;

namespace Tastiro.Engine.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void A_written_clip_reads_back_as_16_bit_mono_pcm()
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 1.7f, -3f, float.NaN };
        var clip = new AudioClip("w", samples, 22050);
        // The GUID keeps parallel runs from sharing a file; the finally block removes it even when
        // an assertion fails.
        var path = Path.Combine(Path.GetTempPath(), $"tastiro-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.Write(clip, path);
            var b = File.ReadAllBytes(path);

            Assert.Equal(44 + samples.Length * 2, b.Length);
            Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
            // The RIFF size leaves out its own 8 leading bytes: 60 bytes in the file give 52.
            Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
            Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(b, 8, 8));
            Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(16)));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
            Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
            // Bytes per second: 22050 samples of 2 bytes in one channel.
            Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
            Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(32)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
            Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
            Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));

            var pcm = Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i))).ToArray();
            // Samples scale by 32767, so 0.5 gives 16383.5 and rounds to 16384. Values beyond ±1
            // clamp to ±32767, and NaN becomes silence.
            Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767, 0 }, pcm);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
