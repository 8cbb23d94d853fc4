using System.Globalization;
using System.Runtime.CompilerServices;

namespace Tarvo.Table.Headless;

/// <summary>One operation the engine called on the headless table, as text, e.g. "SetupNumbersScreen(7, True)".</summary>
/// <param name="Time">the simulated clock at the call, in seconds</param>
public sealed record TableCall(double Time, string Text)
{
    public string Operation => Text[..Text.IndexOf('(')];

    public override string ToString() => Text;
}

/// <summary>Writes a call's text only while the table records calls: cards by short name, seats by name.</summary>
[InterpolatedStringHandler]
public ref struct TableCallText
{
    private DefaultInterpolatedStringHandler _text;

    public TableCallText(int literalLength, int formattedCount, HeadlessTableView view, out bool isEnabled)
    {
        isEnabled = view.RecordCalls;
        _text = isEnabled
            ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture)
            : default;
    }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted(CardData card) => _text.AppendLiteral(CardNames.Of(card));

    public void AppendFormatted(CardType suit) => _text.AppendLiteral(suit.Name);

    public void AppendFormatted(Player player) => _text.AppendLiteral(player.Name);

    public void AppendFormatted(Player[] players)
    {
        for (int i = 0; i < players.Length; i++)
        {
            if (i > 0)
            {
                _text.AppendLiteral(", ");
            }
            _text.AppendLiteral(players[i].Name);
        }
    }

    internal string ToStringAndClear() => _text.ToStringAndClear();
}
