namespace Tarvo.Desktop.Platform;

/// <summary>A typeface as labels use it: how wide a text is, and how the text must be spelled to be drawn.</summary>
public interface IFont
{
    /// <summary>The text as this font can draw it (a font without Turkish letters gets them in plain Latin).</summary>
    string Spell(string text);

    /// <summary>Width in design units of an already spelled single line at <paramref name="size"/> units high.</summary>
    float MeasureWidth(string spelled, float size);
}

/// <summary>The regular and the bold typeface of the game.</summary>
public sealed class FontSet(IFont regular, IFont bold)
{
    /// <summary>Metrics without a window: every letter half as wide as the text is high.</summary>
    public static readonly FontSet Approximate = new(ApproximateFont.Instance, ApproximateFont.Instance);

    public IFont Regular { get; } = regular;

    public IFont Bold { get; } = bold;

    public IFont Pick(bool bold) => bold ? Bold : Regular;
}

/// <summary>Font metrics for headless runs, where nothing is drawn.</summary>
public sealed class ApproximateFont : IFont
{
    public static readonly ApproximateFont Instance = new();

    private ApproximateFont()
    {
    }

    public string Spell(string text) => text;

    public float MeasureWidth(string spelled, float size) => spelled.Length * size * 0.5f;
}

/// <summary>Plain Latin spellings of the Turkish letters, for a font that lacks them.</summary>
public static class LatinSpelling
{
    public static string Of(string text)
    {
        if (!text.AsSpan().ContainsAny("ğĞşŞıİçÇöÖüÜ"))
        {
            return text;
        }
        return string.Create(text.Length, text, static (span, source) =>
        {
            for (int i = 0; i < source.Length; i++)
            {
                span[i] = source[i] switch
                {
                    'ğ' => 'g',
                    'Ğ' => 'G',
                    'ş' => 's',
                    'Ş' => 'S',
                    'ı' => 'i',
                    'İ' => 'I',
                    'ç' => 'c',
                    'Ç' => 'C',
                    'ö' => 'o',
                    'Ö' => 'O',
                    'ü' => 'u',
                    'Ü' => 'U',
                    var other => other,
                };
            }
        });
    }
}
