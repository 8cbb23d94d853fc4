using System.Text.Json;
using System.Text.Json.Serialization;
using Tarvo.Cards;

namespace Tarvo.Network;

/// <summary>How the calls' and events' values are written on the wire, the same at both ends.</summary>
public static class ProtocolJson
{
    /// <summary>
    /// The records' public fields travel as well as their properties, and a suit travels as its
    /// index: the four suit objects are the only suits there are.
    /// </summary>
    public static void Configure(JsonSerializerOptions options)
    {
        options.IncludeFields = true;
        options.Converters.Add(new CardTypeConverter());
    }

    private sealed class CardTypeConverter : JsonConverter<CardType>
    {
        public override CardType Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int index)
                || index < 0 || index >= CardType.All.Length)
            {
                throw new JsonException("a suit is an index from 0 to 3");
            }
            return CardType.All[index];
        }

        public override void Write(Utf8JsonWriter writer, CardType value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(value.index);
    }
}
