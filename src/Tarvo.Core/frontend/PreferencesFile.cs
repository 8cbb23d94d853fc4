using System.Text.Json;
using System.Text.Unicode;

namespace Tarvo.Frontend;

/// <summary>
/// The preferences file: one JSON object with a property per choice, enums by their names. A reader is
/// forgiving, so that files move freely between versions: a property it does not know is skipped (a later
/// version added it), a missing one takes its default (an earlier version lacked it), and a value it does
/// not know takes the default and is named in the problems it hands back.
/// </summary>
internal static class PreferencesFile
{
    private static readonly Preferences Defaults = new();

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static void Write(Stream output, Preferences preferences)
    {
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString(nameof(Preferences.Pace), preferences.Pace.ToString());
        json.WriteBoolean(nameof(Preferences.ClickToContinue), preferences.ClickToContinue);
        json.WriteBoolean(nameof(Preferences.ShowPlayedCards), preferences.ShowPlayedCards);
        json.WriteBoolean(nameof(Preferences.SoundEffects), preferences.SoundEffects);
        json.WriteString(nameof(Preferences.CardFaces), preferences.CardFaces.ToString());
        json.WriteString(nameof(Preferences.TableColour), preferences.TableColour.ToString());
        json.WriteString(nameof(Preferences.HouseAds), preferences.HouseAds.ToString());
        json.WriteEndObject();
    }

    /// <summary>The choices in <paramref name="content"/>; each value it cannot take is named in <paramref name="problems"/>.</summary>
    /// <exception cref="JsonException">The content is no JSON object.</exception>
    /// <exception cref="InvalidDataException">The content is not UTF-8 text.</exception>
    public static Preferences Read(byte[] content, List<string> problems)
    {
        // A byte-order mark, as some editors save UTF-8 text, is no part of the object.
        ReadOnlyMemory<byte> text = content.AsSpan().StartsWith(ByteOrderMark) ? content.AsMemory(ByteOrderMark.Length) : content;
        // The parser leaves the bytes inside strings unchecked until a value is taken out.
        if (!Utf8.IsValid(text.Span))
        {
            throw new InvalidDataException("the file is not UTF-8 text");
        }
        using var document = JsonDocument.Parse(text);
        var fields = document.RootElement;
        if (fields.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the file holds a JSON {fields.ValueKind}, not an object");
        }
        return new Preferences
        {
            Pace = Choice(fields, nameof(Preferences.Pace), Defaults.Pace, problems),
            ClickToContinue = Switch(fields, nameof(Preferences.ClickToContinue), Defaults.ClickToContinue, problems),
            ShowPlayedCards = Switch(fields, nameof(Preferences.ShowPlayedCards), Defaults.ShowPlayedCards, problems),
            SoundEffects = Switch(fields, nameof(Preferences.SoundEffects), Defaults.SoundEffects, problems),
            CardFaces = Choice(fields, nameof(Preferences.CardFaces), Defaults.CardFaces, problems),
            TableColour = Choice(fields, nameof(Preferences.TableColour), Defaults.TableColour, problems),
            HouseAds = Choice(fields, nameof(Preferences.HouseAds), Defaults.HouseAds, problems),
        };
    }

    /// <summary>An enum by its exact name; numbers, which would tie the file to the order of the members, are not taken.</summary>
    private static T Choice<T>(JsonElement fields, string name, T fallback, List<string> problems)
        where T : struct, Enum
    {
        if (!fields.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } text && Enum.GetNames<T>().Contains(text, StringComparer.Ordinal))
        {
            return Enum.Parse<T>(text);
        }
        problems.Add($"{name} {value.GetRawText()}");
        return fallback;
    }

    private static bool Switch(JsonElement fields, string name, bool fallback, List<string> problems)
    {
        if (!fields.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }
        problems.Add($"{name} {value.GetRawText()}");
        return fallback;
    }
}
