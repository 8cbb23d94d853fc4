using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Bench;

/// <summary>
/// A player made of code for the whole game: on the main menu it runs its errands, at the table it plays,
/// with one pair of hands on the mouse and the keyboard.
/// </summary>
public sealed class GameBot
{
    public GameBot(Stage stage, ScriptedInput input, int handsToPlay)
    {
        var hands = new BotHands(input);
        TableScreen = new TableScreen(stage);
        MenuScreen = new MenuScreen(stage);
        Table = new TableBot(TableScreen, hands, handsToPlay);
        Menu = new MenuBot(MenuScreen, hands);
    }

    public TableScreen TableScreen { get; }

    public MenuScreen MenuScreen { get; }

    public TableBot Table { get; }

    public MenuBot Menu { get; }

    /// <summary>What the bot did last, where it is now, for a reader of the run.</summary>
    public string LastAction => TableScreen.Table is null ? Menu.LastAction : Table.LastAction;

    /// <summary>Sets the input for the coming frame, as the table or the menu on screen asks.</summary>
    public void BeforeFrame()
    {
        if (TableScreen.Table is not null)
        {
            Table.BeforeFrame();
        }
        else
        {
            Menu.BeforeFrame();
        }
    }
}
