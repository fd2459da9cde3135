using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Vantor.ContentPack;

/// <summary>Short hashes that are the same on every machine and in every run.</summary>
internal static class Digest
{
    public static string Text(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 6);

    /// <summary>A number from 1 to <paramref name="limit"/>.</summary>
    public static int Number(string text, int limit) =>
        1 + (int)(BinaryPrimitives.ReadUInt32LittleEndian(SHA256.HashData(Encoding.UTF8.GetBytes(text))) % limit);
}
