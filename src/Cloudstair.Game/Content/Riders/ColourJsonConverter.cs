/*
 * Maps a four-number JSON array to a Vector4 and back, with X, Y, Z and W holding red, green, blue
 * and alpha in that order.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>Reads and writes a colour as an array of four numbers, red, green, blue and alpha, each from 0 to 1.</summary>
public sealed class ColourJsonConverter : JsonConverter<Vector4>
{
    /// <summary>
    /// Starts on the opening bracket and must stop on the closing one, as the serializer expects of
    /// a converter.
    /// </summary>
    public override Vector4 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("a colour is an array of four numbers [r, g, b, a]");
        Span<float> c = stackalloc float[4];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Testing the count before storing keeps the index within the four slots: a fifth
            // number is refused here, and so is text, null or a nested array.
            if (count == 4 || reader.TokenType != JsonTokenType.Number)
                throw new JsonException("a colour is an array of four numbers [r, g, b, a]");
            var value = reader.GetSingle();
            if (value is < 0f or > 1f)
                throw new JsonException($"each part of a colour is between 0 and 1 (is {value})");
            c[count++] = value;
        }
        // Catches short arrays: [1, 0.5, 0] leaves the count at 3, so alpha can't be left out.
        if (count != 4)
            throw new JsonException("a colour is an array of four numbers [r, g, b, a]");
        return new Vector4(c[0], c[1], c[2], c[3]);
    }

    public override void Write(Utf8JsonWriter writer, Vector4 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteNumberValue(value.W);
        writer.WriteEndArray();
    }
}
