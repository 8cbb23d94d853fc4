using System.Text.Json;
using Tarvo.Platform;

namespace Tarvo.Frontend;

/// <summary>The card faces: hearts and diamonds red, spades and clubs black; or each suit in its own colour.</summary>
public enum CardFaces
{
    TwoColours,
    FourColours,
}

public enum FeltColour
{
    Green,
    Blue,
    Burgundy,
}

/// <summary>The player's choices of how the table sounds and looks. A fresh install plays sounds on the classic table.</summary>
public sealed record TableChoices(bool SoundsOn = true, CardFaces Faces = CardFaces.TwoColours, FeltColour Felt = FeltColour.Green);

/// <summary>
/// Where the table's choices are kept. They live apart from the settings record, whose file keeps
/// exactly its four values; whatever store holds the game's other preferences can take this role.
/// </summary>
public interface IChoicesStore
{
    TableChoices Load();

    void Save(TableChoices choices);
}

/// <summary>Choices kept in memory, for tests and headless runs.</summary>
public sealed class MemoryChoicesStore(TableChoices? choices = null) : IChoicesStore
{
    private TableChoices _choices = choices ?? new TableChoices();

    public TableChoices Load() => _choices;

    public void Save(TableChoices choices) => _choices = choices;
}

/// <summary>
/// The choices in a small JSON file of the data folder. Like the settings, they are never worth
/// stopping the game for: a missing or unreadable file gives the defaults (an unknown value, its
/// default alone), and a write the disk refuses keeps them for the run.
/// </summary>
public sealed class ChoicesFile(string folder) : IChoicesStore
{
    public const string FileName = "choices.json";

    private readonly string _path = Path.Join(folder, FileName);
    private TableChoices? _choices;

    public TableChoices Load() => _choices ??= Read();

    public void Save(TableChoices choices)
    {
        _choices = choices;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            string temporary = _path + ".tmp";
            using (var stream = File.Create(temporary))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteBoolean("sounds", choices.SoundsOn);
                writer.WriteString("faces", choices.Faces.ToString());
                writer.WriteString("felt", choices.Felt.ToString());
                writer.WriteEndObject();
            }
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"choices not saved: {e.Message}");
        }
    }

    private TableChoices Read()
    {
        var defaults = new TableChoices();
        if (!File.Exists(_path))
        {
            return defaults;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(_path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("not an object");
            }
            return new TableChoices(
                root.TryGetProperty("sounds", out var sounds) && sounds.ValueKind is JsonValueKind.True or JsonValueKind.False
                    ? sounds.GetBoolean()
                    : defaults.SoundsOn,
                Named(root, "faces", defaults.Faces),
                Named(root, "felt", defaults.Felt));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            GameLog.Error($"choices not read, the defaults are used: {e.Message}");
            return defaults;
        }
    }

    /// <summary>An enumeration's value by its exact name; a number or an unknown name gives the default.</summary>
    private static T Named<T>(JsonElement root, string property, T fallback)
        where T : struct, Enum =>
        root.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String
            && Enum.GetNames<T>().Contains(value.GetString(), StringComparer.Ordinal)
            ? Enum.Parse<T>(value.GetString()!)
            : fallback;
}
