using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Jex.Ads;

public partial class ZubAdsManager
{
    /// <summary>The reply of the ad-list request.</summary>
    [Serializable]
    public partial class AdGetData
    {
        /// <summary>The result code as text; servers send it as a number or as digits.</summary>
        [JsonConverter(typeof(CodeText))]
        public string code = "";
        /// <summary>Cap on this network's rewarded videos in the facade's rotation.</summary>
        public int ad_count;
        public List<AdsInfor?> data = new();

        /// <summary>One promoted game.</summary>
        [Serializable]
        public class AdsInfor
        {
            public int id;
            public int ad_game_store_id;
            public string icon = "";
            public string title = "";
            public string @short = "";
            public string video_url = "";
            public string website = "";
            public string banner = "";
            public string install_url = "";
        }

        /// <summary>The reply parsed, or null with the reason when it is not JSON of this shape.</summary>
        public static AdGetData? Parse(string? body, out string why)
        {
            why = "";
            if (string.IsNullOrWhiteSpace(body))
            {
                why = "the reply is empty";
                return null;
            }
            try
            {
                var parsed = JsonSerializer.Deserialize<AdGetData>(body, ZubAdsNetworking.JsonOptions);
                if (parsed == null) why = "the reply is null";
                else parsed.data ??= new();
                return parsed;
            }
            catch (JsonException ex)
            {
                why = ex.Message;
                return null;
            }
        }

        private sealed class CodeText : JsonConverter<string>
        {
            public override bool HandleNull => true;

            public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
            {
                JsonTokenType.String => reader.GetString() ?? "",
                JsonTokenType.Number => reader.TryGetInt64(out var n) ? n.ToString(CultureInfo.InvariantCulture) : reader.GetDouble().ToString(CultureInfo.InvariantCulture),
                JsonTokenType.Null => "",
                _ => throw new JsonException("\"code\" is neither a number nor a text"),
            };

            public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
        }
    }
}
