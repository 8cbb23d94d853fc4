/*
 * Plays one seeded game twice, on a server's OnlineTable and at the local headless table, and
 * checks that a seat given up at a chosen moment leads both to equal totals. Each side turns what
 * the game asks into a Question and hands it to a Script of its own, first to GoesNow, which picks
 * the victim and the moment, then to Answer, which relies on what GoesNow recorded. ServerGame
 * hears the questions as the table's mail and queues them for its loop, while LocalGame builds
 * them from the game's data in a callback. The two scripts share no state, so they agree only
 * while both games ask alike.
 */
using Managers;
using Tarvo.Cards;
using Tarvo.Game;
using Tarvo.Network;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Server.Connections;
using Tarvo.Server.Tables;
using Tarvo.Server.Tests.Fixtures;

namespace Tarvo.Server.Tests;

/// <summary>
/// A person who goes at any moment of a hand leaves a table that plays on to the end, and to the same
/// totals as the same game played where the computer took his seat at that moment.
/// </summary>
public class SeatChangesHandsTests
{
    /// <summary>
    /// Both games are dealt from this seed; with different deals their totals could not be
    /// compared.
    /// </summary>
    private const ulong Seed = 31;
    /// <summary>
    /// AtTheScoreTable needs a question from a second hand: with a single hand, Gone would stay
    /// false and the test would fail.
    /// </summary>
    private const int Hands = 2;
    /// <summary>
    /// Compared with the trick index as the game reports it, on the server and locally. It has to
    /// stay a constant, since the script uses it inside patterns.
    /// </summary>
    private const int TrickOfTheDrop = 3;

    /// <summary>
    /// AfterAWinningBid and AfterHisCard are armed by Script.Answer and take effect at the next
    /// question, whoever is asked; the other moments are recognised by Script.GoesNow from the
    /// question itself.
    /// </summary>
    public enum Moment
    {
        /// <summary>Asked for his bid, which the computer then makes.</summary>
        AskedToBid,

        /// <summary>Just after a bid of thirteen that wins the auction once the others have spoken.</summary>
        AfterAWinningBid,

        /// <summary>Asked to name the trump after his winning bid.</summary>
        AskedForTheTrump,

        /// <summary>Asked for a card in the middle of the hand.</summary>
        AskedForACard,

        /// <summary>Just after his card, with the trick not yet full.</summary>
        AfterHisCard,

        /// <summary>While the score table of the first hand shows, before anyone is asked in the next.</summary>
        AtTheScoreTable,
    }

    /// <summary>
    /// Each moment runs twice: with false the victim's connection drops, with true he leaves by his
    /// own call. The local game knows no such difference, so both ways are held to the same totals.
    /// </summary>
    [Theory]
    [InlineData(Moment.AskedToBid, false)]
    [InlineData(Moment.AskedToBid, true)]
    [InlineData(Moment.AfterAWinningBid, false)]
    [InlineData(Moment.AfterAWinningBid, true)]
    [InlineData(Moment.AskedForTheTrump, false)]
    [InlineData(Moment.AskedForTheTrump, true)]
    [InlineData(Moment.AskedForACard, false)]
    [InlineData(Moment.AskedForACard, true)]
    [InlineData(Moment.AfterHisCard, false)]
    [InlineData(Moment.AfterHisCard, true)]
    [InlineData(Moment.AtTheScoreTable, false)]
    [InlineData(Moment.AtTheScoreTable, true)]
    public void A_person_who_goes_leaves_a_game_that_ends_as_if_the_computer_had_his_seat_from_then(Moment moment, bool leaves)
    {
        var online = new ServerGame(moment);
        var local = new LocalGame(moment);

        var onlineTotals = online.Play(leaves);
        var localTotals = local.Play();

        // Each script takes its victim from the first question it sees, so a mismatch here means
        // the two games had already parted at the first bid.
        Assert.Equal(local.Victim, online.Victim);
        Assert.True(online.Gone, "the moment never came");
        Assert.Equal(localTotals, onlineTotals);
        Assert.Equal(State.GAMEFINISHED, online.Table.State);
    }

    /// <summary>
    /// A bid or trump question carries trick 0 and no playable cards, so Trick and Playable mean
    /// something only when Kind is Card.
    /// </summary>
    private readonly record struct Question(Decision Kind, int Seat, int Hand, int Trick, int[] Playable);

    /// <summary>How the people play, and when the victim goes: the same on the server and at the local table.</summary>
    private sealed class Script(Moment moment)
    {
        /// <summary>
        /// Holds -1 until the first question; later hands are told apart by differing from this
        /// value, whatever number the game gives its first hand.
        /// </summary>
        private int _firstHand = -1;
        private bool _goAtNextQuestion;

        /// <summary>The seat that goes: the first asked to bid, who never speaks last in the auction.</summary>
        public int Victim { get; private set; } = -1;

        public bool Gone { get; private set; }

        /// <summary>Whether the victim goes now, before the question is answered.</summary>
        public bool GoesNow(Question question)
        {
            // The very first question settles the victim, before the moment is checked, so
            // AskedToBid already matches on that same question.
            if (_firstHand < 0)
            {
                _firstHand = question.Hand;
                Victim = question.Seat;
            }
            // Requiring that he has not gone yet makes this true at most once in a game. A pending
            // departure counts whoever is asked, whereas the moments that begin with "Asked" need
            // the question to be the victim's own.
            bool now = !Gone && (_goAtNextQuestion || moment switch
            {
                Moment.AskedToBid => question is { Kind: Decision.Bid } && question.Seat == Victim,
                Moment.AskedForTheTrump => question is { Kind: Decision.Trump } && question.Seat == Victim,
                Moment.AskedForACard => question is { Kind: Decision.Card, Trick: TrickOfTheDrop } && question.Seat == Victim,
                Moment.AtTheScoreTable => question.Hand != _firstHand,
                _ => false,
            });
            Gone |= now;
            return now;
        }

        public int Answer(Question question)
        {
            // GoesNow has already run for this question, so from the moment he goes this is false
            // and the script no longer treats the seat as the victim's.
            bool victim = question.Seat == Victim && !Gone;
            // Set afresh at every answer, so it speaks only for the question that follows
            // directly.
            _goAtNextQuestion = victim && moment switch
            {
                Moment.AfterAWinningBid => question.Kind == Decision.Bid,
                Moment.AfterHisCard => question is { Kind: Decision.Card, Trick: TrickOfTheDrop },
                _ => false,
            };
            // The victim bids the full thirteen in the first hand so that he is the one asked for
            // the trump; every other bid is a pass. Taking the smallest card index makes the
            // choice independent of the order in which a game lists its playable cards.
            return question.Kind switch
            {
                Decision.Bid => victim && question.Hand == _firstHand ? Constants.CARDS_PER_PLAYER : Protocol.PassBid,
                Decision.Trump => CardType.HEARTS.index,
                _ => question.Playable.Min(),
            };
        }
    }

    /// <summary>The game at the server's table, four people on connections of their own.</summary>
    private sealed class ServerGame : IClientMail
    {
        private readonly Script _script;
        /// <summary>
        /// Filled by Listener while the table is being called and emptied by Play, one question at
        /// a time in the order asked.
        /// </summary>
        private readonly Queue<Question> _questions = new();
        /// <summary>
        /// Stays null until the game's end is heard, which is what ends the loop in Play.
        /// </summary>
        private int[]? _totals;

        public ServerGame(Moment moment)
        {
            _script = new Script(moment);
            Table = new OnlineTable(1, new SeededRandom(Seed), this);
        }

        public OnlineTable Table { get; }

        public int Victim => _script.Victim;

        public bool Gone => _script.Gone;

        public int[] Play(bool leaves)
        {
            Assert.Equal(Refusal.None, Table.Open(Caller(0), Hands, GameLevel.NORMAL).refusal);
            for (int seat = 1; seat < Constants.NUMBER_OF_PLAYERS; seat++)
            {
                // The seat must equal the caller's number, because connection names carry it and
                // Post reads it back from them.
                Assert.Equal(seat, Table.Join(Caller(seat)).seat);
            }
            Assert.Equal(Refusal.None, Table.Start(Connection(0)));
            for (int step = 0; _totals is null; step++)
            {
                // Turns a stalled game into a clear failure instead of an endless loop or an error
                // from the empty queue. Two hands of 52 cards ask for at most 104 cards, so the
                // limit leaves ample room for the bids and trumps.
                Assert.True(step < 1_000 && _questions.Count > 0, "the table waits for nobody and the game is not over");
                var question = _questions.Dequeue();
                if (_script.GoesNow(question))
                {
                    GoAway(leaves);
                    // The victim's own question is now the computer's to answer. A question to
                    // another seat is already off the queue and still awaits its answer, so it
                    // must go on to Answer.
                    if (question.Seat == Victim)
                    {
                        continue;
                    }
                }
                Assert.Equal(Refusal.None, Answer(question));
            }
            return _totals;
        }

        private void GoAway(bool leaves)
        {
            if (leaves)
            {
                Assert.Equal(Refusal.None, Table.Leave(Connection(Victim), Victim));
            }
            else
            {
                Table.Drop(Connection(Victim));
            }
        }

        private Refusal Answer(Question question)
        {
            // The connection alone tells the table who names a trump or plays a card; a bid also
            // states its seat.
            string connection = Connection(question.Seat);
            int value = _script.Answer(question);
            return question.Kind switch
            {
                Decision.Bid => Table.Bid(connection, question.Hand, question.Seat, value),
                Decision.Trump => Table.Trump(connection, question.Hand, value),
                _ => Table.Card(connection, question.Hand, question.Trick, value),
            };
        }

        private static string Connection(int seat) => $"connection {seat}";

        private static Caller Caller(int seat) => new(Connection(seat), seat + 1, $"PLAYER {seat}");

        /// <summary>
        /// Takes the seat from the name's last digit, so "connection 2" gives '2' - '0' = 2; this
        /// holds for seats of one digit. Waiting for the task here means the question is queued
        /// before the table's call goes on.
        /// </summary>
        public void Post(string connectionId, Func<ITableEvents, Task> tell) =>
            tell(new Listener(this, connectionId[^1] - '0')).GetAwaiter().GetResult();

        /// <summary>
        /// Nothing is kept per connection, so there is nothing to drop here or in Unseat.
        /// </summary>
        public void Forget(string connectionId)
        {
        }

        public void Unseat(string connectionId, long gameId)
        {
        }

        /// <summary>What one connection hears: the questions to it, and the game's end.</summary>
        private sealed class Listener(ServerGame game, int seat) : ITableEvents
        {
            public Task onBidAsked(long gameId, int handIndex, int minimumBid) => Asked(Decision.Bid, handIndex, 0, []);

            public Task onTrumpAsked(long gameId, int handIndex) => Asked(Decision.Trump, handIndex, 0, []);

            public Task onCardAsked(long gameId, int handIndex, int turnIndex, int[] playableCards) =>
                Asked(Decision.Card, handIndex, turnIndex, playableCards);

            public Task onGameFinished(long gameId, ScoreData finalScores)
            {
                // The end can be told to several connections; the first report is kept.
                game._totals ??= finalScores.totalScores;
                return Task.CompletedTask;
            }

            public Task onHandAuctionWinnerChoosedCardType(long gameId, int winnerPlayerIndex, CardType auctionCardType,
                int auctionHandAmount)
            {
                Assert.NotNull(auctionCardType);
                return Task.CompletedTask;
            }

            private Task Asked(Decision kind, int hand, int trick, int[] playable)
            {
                game._questions.Enqueue(new Question(kind, seat, hand, trick, playable));
                return Task.CompletedTask;
            }

            public Task onSeated(SeatTicket ticket) => Task.CompletedTask;

            public Task onGameStarted(GameStartData gameData) => Task.CompletedTask;

            public Task onUserJoined(long gameId, UserData userData) => Task.CompletedTask;

            public Task onUserLeft(long gameId, long userId) => Task.CompletedTask;

            public Task onHandStarted(long gameId, int handIndex, HandCardsData userCardData) => Task.CompletedTask;

            public Task onHandAuctionStarted(long gameId, int handIndex, int auctionStarterPlayerIndex) => Task.CompletedTask;

            public Task onHandAuctionPlayerTalked(long gameId, int playerIndex, int playerAuctionHandAmount) => Task.CompletedTask;

            public Task onHandAuctionFinished(long gameId, int winnerPlayerIndex, int auctionHandAmount) => Task.CompletedTask;

            public Task onHandTurnStarted(long gameId, int handIndex, int turnIndex, int nextPlayerIndex) => Task.CompletedTask;

            public Task onPlayerThrewACard(long gameId, int handIndex, int turnIndex, int playerIndex, int cardIndex,
                int nextPlayerIndex) => Task.CompletedTask;

            public Task onHandTurnFinished(long gameId, int handIndex, int turnIndex, int winnerPlayer) => Task.CompletedTask;

            public Task onHandFinished(long gameId, int handIndex, int winnerPlayer, ScoreData scoreData) => Task.CompletedTask;

            /// <summary>
            /// Refusals are checked by Play from the value each call returns, not from this event.
            /// </summary>
            public Task onMoveRefused(long gameId, Refusal refusal) => Task.CompletedTask;

            public Task onTableResumed(TableSnapshot snapshot) => Task.CompletedTask;

            public Task onTableClosed(long gameId) => Task.CompletedTask;

            public Task onServerStopping() => Task.CompletedTask;
        }
    }

    /// <summary>The same seeded game at the headless table, the victim's seat handed to the computer by the engine itself.</summary>
    private sealed class LocalGame(Moment moment)
    {
        private readonly Script _script = new(moment);

        public int Victim => _script.Victim;

        /// <summary>
        /// The fixture's class needs its namespace in front, since this nested class hides it by
        /// having the same name.
        /// </summary>
        public int[] Play() => Fixtures.LocalGame.Play(Seed, Hands, GameLevel.NORMAL, Constants.NUMBER_OF_PLAYERS, (engine, asked) =>
        {
            var game = engine.GameData;
            // The seat asked is read from a different field for each kind of move. Hand and trick
            // must be counted as the server counts them, or the victim would go at another moment
            // here.
            var question = asked switch
            {
                MoveKind.Bid => new Question(Decision.Bid, game.AuctionTellerPlayerIndex, game.CurrentHand, 0, []),
                MoveKind.Trump => new Question(Decision.Trump, game.AuctionWinnerPlayerIndex, game.CurrentHand, 0, []),
                _ => new Question(Decision.Card, game.CurrentHandPlayerIndex, game.CurrentHand, game.CurrentTurn,
                    Playable(game, game.CurrentHandPlayerIndex)),
            };
            if (_script.GoesNow(question))
            {
                engine.GiveSeatToComputer(Victim);
                if (question.Seat == Victim)
                {
                    // Returns without a move, as the computer now holds the seat that was asked.
                    return;
                }
            }
            int value = _script.Answer(question);
            switch (question.Kind)
            {
                case Decision.Bid:
                    // The panel's buttons are numbered from the lowest bid, so a bid equal to
                    // Protocol.LowestBid is button 0; the server takes the bid itself.
                    engine.OnPossibleHandButtonClicked(value - Protocol.LowestBid);
                    break;
                case Decision.Trump:
                    engine.SetAuctionCardType(value);
                    break;
                default:
                    engine.CardClicked(CardData.Of(value));
                    break;
            }
        });

        private static int[] Playable(GameData game, int seat)
        {
            var legal = CardUtils.possibleThrowableCards(game, seat);
            // The entry for a card's type is a bound the card's number must exceed: with 9 there,
            // a 10 may be played and a 9 may not. The result has to match the list the server
            // sends with its question, or the smallest index could differ and the games would
            // part.
            return game.Players[seat].CardsInHand.Where(card => legal[card.type] < card.number).Select(card => card.index).ToArray();
        }
    }
}
