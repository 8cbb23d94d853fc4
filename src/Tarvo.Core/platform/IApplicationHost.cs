namespace Tarvo.Platform;

/// <summary>The application around the game: its scenes and its end.</summary>
public interface IApplicationHost
{
    /// <summary>Replaces the current scene by the one of this name ("MainScene", "GameScene").</summary>
    void LoadScene(string name);

    /// <summary>Ends the application.</summary>
    void Quit();
}
