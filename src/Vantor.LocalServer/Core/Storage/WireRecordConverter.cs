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

        public override T Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            VnObject.Deserialize<T>(reader.GetString()!);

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
