using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// One player's row of a tournament table: the name, the player's strength as stars (one per step of
/// 20 in difficulty, and one to begin with) and, on a round's result, the tricks of the last hand and the score. The stars are made
/// when the row starts, so the difficulty is set right after the row is cloned.
/// </summary>
public sealed class UserInfoController : Component
{
    /// <summary>Difficulty points that earn one more star.</summary>
    public const int LevelsPerStar = 20;

    /// <summary>The hidden star that is cloned once per star.</summary>
    public SceneObject? starTemplate;

    /// <summary>The grid that lays the stars out.</summary>
    public GridLayout? gridLayoutGroup;

    public Label? usernameObject;
    public Label? scoreText;

    /// <summary>The tricks the player took in the round's last hand, on a round's result.</summary>
    public Label? handText;

    private int _level;
    private string _name = "";
    private string _score = "";
    private string _hand = "";

    public int Level
    {
        get => _level;
        set => _level = value;
    }

    public string UserName
    {
        get => _name;
        set
        {
            _name = value;
            usernameObject?.Text = value;
        }
    }

    public string Score
    {
        get => _score;
        set
        {
            _score = value;
            scoreText?.Text = value;
        }
    }

    public string HandTricks
    {
        get => _hand;
        set
        {
            _hand = value;
            handText?.Text = value;
        }
    }

    /// <summary>The number of stars for a difficulty: none below -19, since the division truncates toward zero.</summary>
    public static int StarsFor(int level) => Math.Max(0, level / LevelsPerStar + 1);

    protected override void OnStarted()
    {
        if (starTemplate is null || gridLayoutGroup is null)
        {
            return;
        }
        for (int i = 0; i < StarsFor(_level); i++)
        {
            starTemplate.CloneUnder(gridLayoutGroup.Owner).Active = true;
        }
    }

    protected override void AfterCopy(CloneMap map)
    {
        starTemplate = map.Map(starTemplate);
        gridLayoutGroup = map.Map(gridLayoutGroup);
        usernameObject = map.Map(usernameObject);
        scoreText = map.Map(scoreText);
        handText = map.Map(handText);
    }
}
