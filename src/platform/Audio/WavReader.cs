/*
 * Walks the chunks of a WAVE file once, front to back, and turns them into a Sound. Read keeps the
 * sample layout from the format chunk, then passes the first data chunk to Decode and returns, so
 * the format chunk must come first. Input it cannot use gives null.
 */
using System.Buffers.Binary;

namespace Quillmark.Platform;

/// <summary>Reads RIFF WAVE files holding 8, 16, 24 or 32-bit PCM or 32-bit float samples.</summary>
public static class WavReader
{
    /// <summary>The clip in the bytes, or null when they are not a WAVE file this reader knows.</summary>
    public static Sound? Read(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;
        int format = 0, channels = 0, rate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            // Capped at the bytes that remain, so an overstated size in a cut-off file still
            // yields the samples present and the slice stays in range.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4)), (uint)(data.Length - offset - 8));
            var body = data.Slice(offset + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible format keeps its actual format code in the first two bytes of the
                // sub-format, at offset 24.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels < 1 || rate < 1) return null;
                var samples = Decode(body, format, bits);
                if (samples == null) return null;
                // Drops an incomplete last frame: 7 stereo samples become 6.
                var whole = samples.Length - samples.Length % channels;
                return new Sound(name, whole == samples.Length ? samples : samples[..whole], channels, rate);
            }
            // Chunks are padded to even length: a 5-byte body advances 14 bytes.
            offset += 8 + size + (size & 1);
        }
        return null;
    }

    private static float[]? Decode(ReadOnlySpan<byte> body, int format, int bits)
    {
        var bytes = bits / 8;
        if (bytes < 1) return null;
        var count = body.Length / bytes;
        var result = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = body.Slice(i * bytes, bytes);
            // 24-bit samples are shifted into the top three bytes so that their sign bit lands in
            // the int's: 00 00 80 gives -1.
            result[i] = (format, bits) switch
            {
                (1, 8) => (s[0] - 128) / 128f,
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (1, 24) => ((s[2] << 24) | (s[1] << 16) | (s[0] << 8)) / 2147483648f,
                (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => float.NaN,
            };
            // NaN marks an unsupported format and depth, so a NaN among float samples rejects the
            // clip too.
            if (float.IsNaN(result[i])) return null;
        }
        return result;
    }
}
