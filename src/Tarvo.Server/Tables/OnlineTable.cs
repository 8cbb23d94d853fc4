using System.Security.Cryptography;
using Managers;
using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Frontend;
using Tarvo.Network;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Server.Connections;

namespace Tarvo.Server.Tables;

/// <summary>Who is asking: a connection, its player id and the name he goes by.</summary>
[GenerateSerializer]
public sealed record Caller([property: Id(0)] string ConnectionId, [property: Id(1)] int PlayerId, [property: Id(2)] string Name);

/// <summary>
/// One table: its host and guests, then the game's own engine playing at a table without a screen,
/// four seats each played by a person or a computer. It is the referee: a move reaches the engine
/// only when it is the seat's own, awaited now, for this hand and trick, and allowed by the rules;
/// anything else is refused with its reason and changes nothing. A person who goes is replaced by the
/// computer at once and takes the seat back with his token, until the game ends; with nobody left at
/// the table, it waits for someone to come back.
/// </summary>
internal sealed class OnlineTable
{
    public const int MaxHands = 20;

    private readonly TableAudience _audience;
    private readonly TableEvents _events;
    private readonly OnlineTableView _view;
    private readonly IRandomSource _random;
    private int _hands;
    private GameLevel _difficulty;
    private BaseGameEngine? _engine;

    public OnlineTable(long gameId, IRandomSource random, IClientMail mail)
    {
        _audience = new TableAudience(gameId, mail);
        _events = new TableEvents(_audience);
        _view = new OnlineTableView(random, _audience, _events);
        _random = random;
    }

    public long GameId => _audience.GameId;

    public State State { get; private set; } = State.WAITINGPLAYERS;

    /// <summary>Whether the table was opened by a host and is not closed.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Whether any person at the table is connected.</summary>
    public bool AnyoneHere => _audience.People.Any(seat => seat.IsConnected);

    /// <summary>Counts the questions asked, so that a timer can tell one wait from the next.</summary>
    public int Questions => _view.Questions;

    /// <summary>Whether the table waits for a person who is here.</summary>
    public bool WaitsForSomeoneHere => _view.Awaited.Kind != Decision.None && _audience[_view.Awaited.Seat]?.IsConnected == true;

    public SeatTicket Open(Caller host, int hands, GameLevel difficulty)
    {
        if (IsOpen || State != State.WAITINGPLAYERS)
        {
            return SeatTicket.Refused(GameId, Refusal.UnknownTable);
        }
        if (hands is < 1 or > MaxHands)
        {
            return SeatTicket.Refused(GameId, Refusal.BadLength);
        }
        if (!Enum.IsDefined(difficulty))
        {
            return SeatTicket.Refused(GameId, Refusal.BadDifficulty);
        }
        IsOpen = true;
        _hands = hands;
        _difficulty = difficulty;
        return Seat(host, 0);
    }

    public SeatTicket Join(Caller guest)
    {
        if (!IsOpen)
        {
            return SeatTicket.Refused(GameId, Refusal.UnknownTable);
        }
        if (State != State.WAITINGPLAYERS)
        {
            return SeatTicket.Refused(GameId, Refusal.AlreadyStarted);
        }
        if (_audience.SeatOfPlayer(guest.PlayerId) is not null || _audience.SeatOf(guest.ConnectionId) is not null)
        {
            return SeatTicket.Refused(GameId, Refusal.AlreadySeated);
        }
        int free = Enumerable.Range(0, Constants.NUMBER_OF_PLAYERS).FirstOrDefault(seat => _audience[seat] is null, -1);
        return free < 0 ? SeatTicket.Refused(GameId, Refusal.TableFull) : Seat(guest, free);
    }

    /// <summary>The host starts the game: the empty seats go to computers of the host's difficulty.</summary>
    public Refusal Start(string connectionId)
    {
        if (_audience.SeatOf(connectionId) is not { Index: 0 })
        {
            return _audience.SeatOf(connectionId) is null ? Refusal.NotSeated : Refusal.NotHost;
        }
        if (State != State.WAITINGPLAYERS)
        {
            return Refusal.AlreadyStarted;
        }
        var host = _audience[0]!;
        var settings = new MemorySettingsStore(new SaveData
        {
            UserName = host.Name,
            GameLevel = _difficulty,
            Language = GameLanguage.English,
        });
        var engine = new ClassicalGameEngine(_view, EngineServices.Standalone() with { Random = _random, Settings = settings });
        _engine = engine;
        var game = engine.GameData;
        _view.Attach(game);
        foreach (var person in _audience.People)
        {
            engine.GiveSeatToPlayer(person.Index);
            game.Players[person.Index].Name = person.Name;
        }
        State = State.GAMESTARTED;
        foreach (var person in _audience.People)
        {
            _events.gameStarted(person.PlayerId, game);
        }
        engine.OnNumberOfHandsButtonClicked(_hands);
        Settle();
        return Refusal.None;
    }

    public Refusal Bid(string connectionId, int handIndex, int playerIndex, int amount)
    {
        var refusal = Check(connectionId, Decision.Bid, handIndex, out var awaited);
        if (refusal != Refusal.None)
        {
            return refusal;
        }
        if (playerIndex != awaited.Seat)
        {
            return Refusal.WrongSeat;
        }
        if (amount != Protocol.PassBid && (amount < awaited.MinimumBid || amount > Constants.CARDS_PER_PLAYER))
        {
            return Refusal.BidOutOfRange;
        }
        _view.NoteDecision();
        _engine!.OnPossibleHandButtonClicked(amount - Protocol.LowestBid);
        Settle();
        return Refusal.None;
    }

    public Refusal Trump(string connectionId, int handIndex, int suit)
    {
        var refusal = Check(connectionId, Decision.Trump, handIndex, out _);
        if (refusal != Refusal.None)
        {
            return refusal == Refusal.NotYourTurn && _view.Awaited.Kind == Decision.Trump ? Refusal.NotDeclarer : refusal;
        }
        if (suit < 0 || suit >= CardType.All.Length)
        {
            return Refusal.NoSuchSuit;
        }
        _view.NoteDecision();
        _engine!.SetAuctionCardType(suit);
        Settle();
        return Refusal.None;
    }

    public Refusal Card(string connectionId, int handIndex, int turnIndex, int cardIndex)
    {
        var refusal = Check(connectionId, Decision.Card, handIndex, out var awaited);
        if (refusal != Refusal.None)
        {
            return refusal;
        }
        var game = _engine!.GameData;
        if (turnIndex != game.CurrentTurn)
        {
            return Refusal.WrongTrick;
        }
        if (cardIndex < 0 || cardIndex >= Constants.DECK_SIZE)
        {
            return Refusal.NoSuchCard;
        }
        var card = _view.Cards[cardIndex];
        if (!game.Players[awaited.Seat].CardsOfSuit(card.type).Contains(card))
        {
            return Refusal.CardNotInHand;
        }
        if (awaited.Playable![card.type] >= card.number)
        {
            return Refusal.CardNotAllowed;
        }
        _view.NoteDecision();
        _engine.CardClicked(card);
        Settle();
        return Refusal.None;
    }

    /// <summary>A person leaves on purpose: before the start he gives up his seat; during the game it is as if he had gone.</summary>
    public Refusal Leave(string connectionId, int playerIndex)
    {
        var seat = _audience.SeatOf(connectionId);
        if (seat is null)
        {
            return Refusal.NotSeated;
        }
        if (playerIndex != seat.Index)
        {
            return Refusal.WrongSeat;
        }
        Drop(connectionId);
        return Refusal.None;
    }

    /// <summary>
    /// A person's connection is gone. Before the start his seat is freed, and the host's going closes
    /// the table; during the game the computer takes his seat at once, unless nobody else is here;
    /// after it, the last one's going closes the table.
    /// </summary>
    public void Drop(string connectionId)
    {
        var seat = _audience.SeatOf(connectionId);
        if (seat is null)
        {
            return;
        }
        _audience.Forget(connectionId);
        seat.ConnectionId = null;
        if (State == State.WAITINGPLAYERS)
        {
            _audience[seat.Index] = null;
            if (seat.Index == 0)
            {
                Close();
                return;
            }
        }
        if (State == State.GAMEFINISHED && !AnyoneHere)
        {
            // The last reader of a finished game's result has gone: the table's place is free for the next.
            Close();
            return;
        }
        long gameId = GameId;
        foreach (var person in _audience.People)
        {
            _events.userLeft(gameId, person.PlayerId, seat.PlayerId);
        }
        LetComputersPlayTheAbsent();
    }

    /// <summary>A person takes his seat back with his token; he is shown the table as his seat sees it.</summary>
    public SeatTicket Rejoin(Caller caller, string token)
    {
        var seat = _audience.People.FirstOrDefault(person => SameToken(person.Token, token));
        if (seat is null || State == State.WAITINGPLAYERS)
        {
            return SeatTicket.Refused(GameId, Refusal.WrongToken);
        }
        if (State == State.GAMEFINISHED)
        {
            return SeatTicket.Refused(GameId, Refusal.GameFinished);
        }
        if (_audience.SeatOf(caller.ConnectionId) is { } other && other != seat)
        {
            return SeatTicket.Refused(GameId, Refusal.AlreadySeated);
        }
        if (seat.ConnectionId is { } old && old != caller.ConnectionId)
        {
            // The seat's token came from another connection: the one that held it hears nothing more of
            // this table, but that it is over for it.
            _audience.Forget(old);
            _audience.LetGo(old);
        }
        seat.ConnectionId = caller.ConnectionId;
        _engine!.GiveSeatToPlayer(seat.Index);
        var ticket = new SeatTicket(GameId, TableCode.Format(GameId), seat.Index, seat.Token, Refusal.None);
        var snapshot = Snapshot(seat.Index);
        _audience.TellSeat(seat.Index, client => client.onSeated(ticket));
        _audience.TellSeat(seat.Index, client => client.onTableResumed(snapshot));
        var comeBack = new UserData { playerId = seat.PlayerId, playerTableIndex = seat.Index, name = seat.Name };
        foreach (var person in _audience.People)
        {
            if (person != seat)
            {
                _events.userJoined(GameId, person.PlayerId, comeBack);
            }
        }
        if (_view.Awaited.Seat == seat.Index)
        {
            _view.AskAgain();
        }
        LetComputersPlayTheAbsent();
        return ticket;
    }

    /// <summary>The person awaited has let the time for a move pass: the computer makes this one move for him.</summary>
    public void DecideForTheAwaited()
    {
        var awaited = _view.Awaited;
        if (awaited.Kind == Decision.None || _engine is null)
        {
            return;
        }
        _engine.GiveSeatToComputer(awaited.Seat);
        _engine.GiveSeatToPlayer(awaited.Seat);
        Settle();
    }

    /// <summary>Closes the table: its people are told, their tokens no longer count and nothing more happens.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        IsOpen = false;
        _audience.LetEveryoneGo();
        if (State != State.GAMEFINISHED)
        {
            State = State.GAMEFINISHED;
        }
        for (int seat = 0; seat < Constants.NUMBER_OF_PLAYERS; seat++)
        {
            _audience[seat] = null;
        }
    }

    public void TellRefusal(string connectionId, Refusal refusal)
    {
        long gameId = GameId;
        _audience.TellConnection(connectionId, client => client.onMoveRefused(gameId, refusal));
    }

    /// <summary>The refusal of a move from <paramref name="connectionId"/>, if any, for the decision <paramref name="kind"/>.</summary>
    private Refusal Check(string connectionId, Decision kind, int handIndex, out Awaited awaited)
    {
        awaited = _view.Awaited;
        var seat = _audience.SeatOf(connectionId);
        if (seat is null)
        {
            return Refusal.NotSeated;
        }
        if (_engine is null)
        {
            return Refusal.NotStarted;
        }
        if (State == State.GAMEFINISHED)
        {
            return Refusal.GameFinished;
        }
        if (awaited.Kind != kind || awaited.Seat != seat.Index)
        {
            return Refusal.NotYourTurn;
        }
        return handIndex == _engine.GameData.CurrentHand ? Refusal.None : Refusal.WrongHand;
    }

    private SeatTicket Seat(Caller caller, int index)
    {
        string token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        string name = PlayerNames.Unlike(PlayerNames.Clean(caller.Name), _audience.People.Select(person => person.Name).ToList());
        var seat = new TableSeat(index, caller.PlayerId, name, token, caller.ConnectionId);
        var ticket = new SeatTicket(GameId, TableCode.Format(GameId), index, token, Refusal.None);
        _audience[index] = seat;
        _audience.TellSeat(index, client => client.onSeated(ticket));
        var newcomer = new UserData { playerId = seat.PlayerId, playerTableIndex = index, name = seat.Name };
        foreach (var person in _audience.People)
        {
            if (person != seat)
            {
                _events.userJoined(GameId, person.PlayerId, newcomer);
                // The newcomer hears of everyone already seated, and then of himself.
                _events.userJoined(GameId, seat.PlayerId,
                    new UserData { playerId = person.PlayerId, playerTableIndex = person.Index, name = person.Name });
            }
        }
        _events.userJoined(GameId, seat.PlayerId, newcomer);
        return ticket;
    }

    /// <summary>
    /// While anyone is here the absent people's seats are played by the computer, decisions awaited
    /// from them included; with nobody here nothing moves, and the seat awaited waits for its person.
    /// </summary>
    private void LetComputersPlayTheAbsent()
    {
        if (_engine is null || State == State.GAMEFINISHED || !AnyoneHere)
        {
            return;
        }
        foreach (var person in _audience.People)
        {
            if (!person.IsConnected)
            {
                _engine.GiveSeatToComputer(person.Index);
            }
        }
        Settle();
    }

    /// <summary>
    /// Plays on until the table waits for a person: every completion action at once, and the score
    /// table's continue as soon as it shows, since the clients show it at their own pace.
    /// </summary>
    private void Settle()
    {
        var engine = _engine!;
        while (true)
        {
            _view.RunLandings();
            if (!_view.ScoreTableShown)
            {
                break;
            }
            engine.ResumeGame();
        }
        if (_view.GameOver)
        {
            State = State.GAMEFINISHED;
        }
        else
        {
            State = _view.Awaited.Kind switch
            {
                Decision.Bid => State.NUMBERSTURN,
                Decision.Trump => State.TRUMPSELECTIONPHASE,
                _ => State.HANDTURN,
            };
        }
    }

    private TableSnapshot Snapshot(int seat)
    {
        var game = _engine!.GameData;
        var players = game.Players;
        var hand = new HandState
        {
            playerCards = players[seat].CardsInHand.Select(card => card.index).ToList(),
            tableCards = game.CardsOnTable.Select(card => card.index).ToList(),
            playedCards = game.CardsOnTableCumulative?.SelectMany(suit => suit.Value)
                .Except(game.CardsOnTable).Select(card => card.index).ToList() ?? [],
            lastTrickSeats = _view.LastTrick?.Plays.Select(play => play.Seat).ToList() ?? [],
            lastTrickCards = _view.LastTrick?.Plays.Select(play => play.Card.index).ToList() ?? [],
            lastTrickWinner = _view.LastTrick?.Winner ?? -1,
            currentTurnPlayerIndex = game.CurrentHandPlayerIndex,
            currentAuctionPlayerIndex = game.AuctionTellerPlayerIndex,
            auctionCartType = game.IsHandStarted ? game.AuctionCardType : null,
        };
        int[] bids = _view.Bids;
        bool anyBid = bids.Any(bid => bid >= 0);
        return new TableSnapshot(GameId, seat, State, game.MaxHands, game.CurrentHand, game.CurrentTurn,
            Array.ConvertAll(players, player => player.Name), Array.ConvertAll(players, player => player.IsReal),
            anyBid ? game.AuctionWinnerPlayerIndex : -1, game.CurrentPossibleHandTakeable, _view.Scores(handJustScored: false),
            bids, hand);
    }

    /// <summary>Compares tokens in time that does not depend on where they differ.</summary>
    private static bool SameToken(string expected, string given) =>
        CryptographicOperations.FixedTimeEquals(
            System.Text.Encoding.ASCII.GetBytes(expected), System.Text.Encoding.ASCII.GetBytes(given ?? ""));
}
