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
        public override T Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            VnObject.Deserialize<T>(reader.GetString()!);

        public override void Write(Utf8JsonWriter writer, T record, JsonSerializerOptions options) =>
            writer.WriteStringValue(record.Serialize());
    }
}
