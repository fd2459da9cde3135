using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantor.LocalServer;

/// <summary>Lets a document hold the model's records, by storing each as its XML.</summary>
internal sealed class WireRecordConverter : JsonConverterFactory
{
    public override bool CanConvert(Type type) => type.IsSubclassOf(typeof(VnObject));

    public override JsonConverter CreateConverter(Type type, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(AsXml<>).MakeGenericType(type))!;

    private sealed class AsXml<T> : JsonConverter<T>
        where T : VnObject, new()
    {
        private const int Piece = 4096;
        private const int LongestPooled = 64 << 10;

        /// <summary>
        /// From the bytes as the document holds them, unescaped into a buffer: a text of each record would be twice
        /// as long, and reading one takes a buffer of its own that the bytes do not need.
        /// </summary>
        public override T Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            // Escaping only lengthens a text.
            var longest = reader.HasValueSequence ? checked((int)reader.ValueSequence.Length) : reader.ValueSpan.Length;
            // A record of megabytes goes with the garbage, rather than staying behind in the shared pool.
            var buffer = longest <= LongestPooled ? ArrayPool<byte>.Shared.Rent(longest) : new byte[longest];
            try
            {
                return VnObject.Deserialize<T>(buffer, reader.CopyString(buffer));
            }
            finally
            {
                if (longest <= LongestPooled)
                    ArrayPool<byte>.Shared.Return(buffer);
            }
        }

        /// <summary>In pieces, so that escaping a long record needs no buffer six times its length.</summary>
        public override void Write(Utf8JsonWriter writer, T record, JsonSerializerOptions options)
        {
            var text = record.Serialize().AsSpan();
            if (text.Length <= Piece)
            {
                writer.WriteStringValue(text);
                return;
            }
            for (var start = 0; start < text.Length; start += Piece)
                writer.WriteStringValueSegment(
                    text.Slice(start, Math.Min(Piece, text.Length - start)),
                    isFinalSegment: start + Piece >= text.Length
                );
        }
    }
}
