/*
 * Turns asset references inside configuration JSON into loaded objects and back into strings. The
 * serializer asks the factory about each type it meets; for a match, the factory closes the
 * generic converter over that type, and reading then goes through the current runtime's asset
 * store.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Core;

/// <summary>In configuration JSON, a sprite, sound, font or template is written as its asset path.</summary>
internal sealed class AssetReferenceConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type t) =>
        t == typeof(Template) ||
        t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IFileAsset<>));

    public override JsonConverter CreateConverter(Type t, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(AssetReferenceConverter<>).MakeGenericType(t))!;

    private sealed class AssetReferenceConverter<T> : JsonConverter<T> where T : class
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            var path = reader.GetString();
            if (string.IsNullOrEmpty(path)) return null;
            // A path that cannot be loaded gives null here, so the surrounding asset still loads
            // with that reference empty.
            return Runtime.Current.Assets.Load<T>(path);
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString());
    }
}
