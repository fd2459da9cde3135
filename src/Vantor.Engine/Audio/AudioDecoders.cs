/*
 * Decodes WAV, Ogg Vorbis and MP3 bytes into clips of 16-bit samples. The WAV path finds its
 * chunks and converts the samples itself, while the other two pass a library reader to ReadAll.
 * Failures leave as exceptions, which AudioClip.Decode logs and turns into null.
 */
using System.Buffers.Binary;
using NLayer;
using NVorbis;

namespace Vantor.Engine;

/// <summary>Turns the bytes of a sound file into a clip, with one method for each format.</summary>
internal static class AudioDecoders
{
    private const int IntegerFormat = 1;
    private const int FloatFormat = 3;

    public static AudioClip Ogg(byte[] bytes)
    {
        using var reader = new VorbisReader(new MemoryStream(bytes));
        return new(ReadAll(reader.ReadSamples), reader.Channels, reader.SampleRate);
    }

    public static AudioClip Mp3(byte[] bytes)
    {
        using var reader = new MpegFile(new MemoryStream(bytes));
        return new(ReadAll(reader.ReadSamples), reader.Channels, reader.SampleRate);
    }

    public static AudioClip Wav(byte[] bytes)
    {
        var format = Chunk(bytes, "fmt "u8);
        var encoding = BinaryPrimitives.ReadUInt16LittleEndian(format);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        var width = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]) / 8;

        var data = Chunk(bytes, "data"u8);
        // Integer division drops an incomplete last sample: 5 bytes at width 2 give 2 samples.
        var samples = new short[data.Length / width];
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = data.Slice(i * width, width);
            // Eight-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes
            // 32512. Wider integers keep only their top two bytes, which come last in
            // little-endian order.
            samples[i] = (encoding, width) switch
            {
                (IntegerFormat, 1) => (short)((sample[0] - 128) << 8),
                (IntegerFormat, _) => BinaryPrimitives.ReadInt16LittleEndian(sample[^2..]),
                (FloatFormat, 4) => AudioClip.Quantize(BinaryPrimitives.ReadSingleLittleEndian(sample)),
                _ => throw new InvalidDataException($"WAV encoding {encoding} is not supported."),
            };
        }
        return new(samples, channels, sampleRate);
    }

    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> wav, ReadOnlySpan<byte> name)
    {
        for (var rest = wav[12..]; rest.Length >= 8; )
        {
            // A size that runs past the end is cut to the bytes left, so a truncated chunk is
            // still returned.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(rest[4..]), rest.Length - 8);
            if (rest.StartsWith(name))
                return rest.Slice(8, size);
            // Chunks are padded to an even length, so a size of 5 advances 14 bytes. The cap
            // covers a last chunk without its pad byte.
            rest = rest[Math.Min(8 + size + size % 2, rest.Length)..];
        }
        throw new InvalidDataException("The WAV file is incomplete.");
    }

    private static short[] ReadAll(Func<float[], int, int, int> read)
    {
        var samples = new List<short>();
        var block = new float[16384];
        // A read may fill only part of the block, so just the first count values are fresh.
        while (read(block, 0, block.Length) is > 0 and var count)
        {
            foreach (var sample in block.AsSpan(0, count))
                samples.Add(AudioClip.Quantize(sample));
        }
        return [.. samples];
    }
}
