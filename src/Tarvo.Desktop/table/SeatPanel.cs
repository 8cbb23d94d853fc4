using System.Globalization;
using System.Numerics;
using Tarvo.Cards;
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Platform;
using Tarvo.Players;
using Tarvo.Table;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The seats' name panel: fitted between the banner and the human's hand, it shows each seat's name,
/// tricks taken over target and total, with the name of the seat to play in green.
/// </summary>
internal sealed class SeatPanel(SceneObject safeArea, SceneObject[] playerSits, SceneObject playerNames, SceneObject userCardsUpper)
{
    private readonly List<Label> _playerHandScoreTexts = new(Constants.NUMBER_OF_PLAYERS);
    private readonly List<Label> _playerTotalScoreTexts = new(Constants.NUMBER_OF_PLAYERS);
    private readonly List<SeatNameLabel> _playerNameTexts = new(Constants.NUMBER_OF_PLAYERS);

    /// <summary>Last vertical position given to the seat name panel.</summary>
    private float _posY;

    /// <summary>Fits the seat name panel between a banner of <paramref name="bannerHeight"/> pixels and the human's hand.</summary>
    public void AdjustPlayerNamesHeight(int bannerHeight, float scaler)
    {
        var (height, posY) = AdLayout.FitNamePanel(
            safeArea.Rect!.Height, userCardsUpper.WorldPosition.Y, userCardsUpper.Rect!.Height, bannerHeight, scaler);
        var names = playerNames.Rect!;
        // The height is the rectangle's size where its anchors meet, and its growth beyond them where they part.
        float spanned = names.Height - names.Size.Y;
        names.Size = names.Size with { Y = height - spanned };
        _posY = posY;
        playerNames.LocalPosition = new Vector3(0f, _posY, 0f);
    }

    /// <summary>Writes every seat's name, tricks over target, and total; the first call finds the labels
    /// and shows the seats.</summary>
    public void UpdateScoresWithPlayerData(Player[] players)
    {
        playerNames.Active = true;
        if (_playerHandScoreTexts.Count == 0)
        {
            foreach (var seat in playerSits)
            {
                _playerHandScoreTexts.Add(LabelAt(seat, "Panel/Scores/HandScore"));
                _playerTotalScoreTexts.Add(LabelAt(seat, "Panel/Scores/TotalScore"));
                _playerNameTexts.Add(new SeatNameLabel(LabelAt(seat, "Panel/UserName")));
            }
        }
        for (int i = 0; i < players.Length; i++)
        {
            _playerNameTexts[i].Text = players[i].Name;
            _playerHandScoreTexts[i].Text = HandScoreText(players[i]);
            _playerTotalScoreTexts[i].Text = players[i].PlayerScore!.TotalScore.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Rewrites the tricks over target of one seat.</summary>
    public void UpdateScoresWithPlayerDataSingleUser(Player player) =>
        _playerHandScoreTexts[player.Index].Text = HandScoreText(player);

    public IReadOnlyList<ITextLabel> getPlayerTexts() => _playerNameTexts;

    /// <summary>The name shown at <paramref name="seat"/>, as its plate writes it.</summary>
    public string NameOf(int seat) => playerSits[seat].Find("Panel/UserName")?.GetComponent<Label>()?.Text ?? "";

    /// <summary>Colours the name of <paramref name="seat"/> green and the other three white; no seat, all four white.</summary>
    public void HighlightSeatToPlay(int? seat)
    {
        for (int i = 0; i < _playerNameTexts.Count; i++)
        {
            _playerNameTexts[i].Color = RgbaColor.OfSeatName(i, seat);
        }
    }

    /// <summary>The plate of the seat that won the trick on the table shines gold; null puts every plate back.</summary>
    public void LightWinner(int? seat)
    {
        for (int i = 0; i < playerSits.Length; i++)
        {
            if (playerSits[i].Find("Panel")?.GetComponent<Image>() is { } plate)
            {
                plate.Colour = i == seat ? WinnerPlate : TableStyle.SeatPanel;
            }
        }
    }

    /// <summary>A won trick's seat: the plate's dark glass turned to a deep gold, under which the white name still reads.</summary>
    private static readonly Colour WinnerPlate = Colour.FromBytes(0x9A, 0x6A, 0x10, 0xE0);

    private static string HandScoreText(Player player)
    {
        var score = player.PlayerScore!;
        return string.Create(CultureInfo.InvariantCulture, $"{score.CurrentHandScore}/{score.CurrentHandTarget}");
    }

    private static Label LabelAt(SceneObject seat, string path) =>
        seat.Find(path)?.GetComponent<Label>() ?? throw new InvalidOperationException($"{seat} has no label at {path}");
}
