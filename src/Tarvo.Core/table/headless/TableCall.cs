using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Tarvo.Cards;
using Tarvo.Players;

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
    // Made only while the table records, so that an unrecorded call costs no more than the check.
    private readonly StringBuilder? _text;

    public TableCallText(int literalLength, int formattedCount, HeadlessTableView view, out bool isEnabled)
    {
        isEnabled = view.RecordCalls;
        _text = isEnabled ? new StringBuilder(literalLength + 8 * formattedCount) : null;
    }

    public void AppendLiteral(string value) => _text!.Append(value);

    public void AppendFormatted<T>(T value) => _text!.Append(CultureInfo.InvariantCulture, $"{value}");

    public void AppendFormatted(CardData card) => _text!.Append(CardNames.Of(card));

    public void AppendFormatted(CardType suit) => _text!.Append(suit.Name);

    public void AppendFormatted(Player player) => _text!.Append(player.Name);

    public void AppendFormatted(Player[] players)
    {
        for (int i = 0; i < players.Length; i++)
        {
            if (i > 0)
            {
                _text!.Append(", ");
            }
            _text!.Append(players[i].Name);
        }
    }

    internal string Text => _text!.ToString();
}
