using Tarvo.Desktop.Platform;
using Tarvo.Frontend;
using Tarvo.Table;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// A list of the settings that shows one of the table choices and keeps what the player picks in the
/// preferences' own file; the choice applies from the next table on. The options are text keys in
/// both languages.
/// </summary>
/// <param name="shown">the option index of the choice as kept</param>
/// <param name="chosen">the choices with the option at an index picked</param>
public sealed class TableChoiceList(Dropdown list, Func<Preferences, int> shown, Func<Preferences, int, Preferences> chosen) : Component
{
    /// <summary>The paces, in the order of <see cref="TablePace"/>, so that an option's index is the pace.</summary>
    public static readonly string[] PaceOptions = ["ORIGINAL", "RELAXED", "FAST"];

    /// <summary>What a finished trick waits for: nothing, or a click.</summary>
    public static readonly string[] AfterTrickOptions = ["AT ONCE", "ON A CLICK"];

    /// <summary>Whether the cards played in the hand show at the table: hidden, as for a new player, or shown.</summary>
    public static readonly string[] PlayedCardsOptions = ["HIDDEN", "SHOWN"];

    /// <summary>How often the full-screen house advertisements come: as the game's chances have it, or one a game at most.</summary>
    public static readonly string[] HouseAdOptions = ["SHOWN", "FEW"];

    /// <summary>The card faces, in the order of <see cref="CardFaceStyle"/>.</summary>
    public static readonly string[] CardFaceOptions = ["TWO COLOURS", "FOUR COLOURS"];

    /// <summary>The felt's colours, in the order of <see cref="Tarvo.Frontend.TableColour"/>.</summary>
    public static readonly string[] TableColourOptions = ["GREEN", "BLUE", "BURGUNDY"];

    /// <summary>The list of the pace.</summary>
    public static TableChoiceList ForPace(Dropdown list) =>
        new(list, choices => (int)choices.Pace, (choices, index) => choices with { Pace = (TablePace)index });

    /// <summary>The list of what a finished trick waits for.</summary>
    public static TableChoiceList ForAfterTrick(Dropdown list) =>
        new(list, choices => choices.ClickToContinue ? 1 : 0, (choices, index) => choices with { ClickToContinue = index == 1 });

    /// <summary>The list of whether the played cards show.</summary>
    public static TableChoiceList ForPlayedCards(Dropdown list) =>
        new(list, choices => choices.ShowPlayedCards ? 1 : 0, (choices, index) => choices with { ShowPlayedCards = index == 1 });

    /// <summary>The list of how often the full-screen house advertisements come, in the order of <see cref="HouseAdFrequency"/>.</summary>
    public static TableChoiceList ForHouseAds(Dropdown list) =>
        new(list, choices => (int)choices.HouseAds, (choices, index) => choices with { HouseAds = (HouseAdFrequency)index });

    /// <summary>The list of the card faces.</summary>
    public static TableChoiceList ForCardFaces(Dropdown list) =>
        new(list, choices => (int)choices.CardFaces, (choices, index) => choices with { CardFaces = (CardFaceStyle)index });

    /// <summary>The list of the felt's colour.</summary>
    public static TableChoiceList ForTableColour(Dropdown list) =>
        new(list, choices => (int)choices.TableColour, (choices, index) => choices with { TableColour = (TableColour)index });

    protected override void OnStarted()
    {
        list.SelectedIndex = shown(Store.Load());
        list.ValueChanged += index => Store.Save(chosen(Store.Load(), index));
    }

    private PreferencesStore Store => Stage.Services.Get<PreferencesStore>();
}
