using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;
using Tarvo.Platform;

namespace Tarvo.Desktop.Services;

/// <summary>
/// The table's short sounds for a stage, heard while the player's sounds switch is on. They are made on
/// a worker thread from the start, and put on the stage's audio device at the first sound asked for
/// after they are ready; a sound asked for before that, or without a device, is not heard.
/// </summary>
public sealed class GameSounds(Stage stage, IChoicesStore choices) : IDisposable
{
    private readonly Task<IReadOnlyList<MusicClip>> _clips = Task.Run(GameArt.Sounds);
    private SoundBoard? _board;

    public void Play(string name)
    {
        if (!choices.Load().SoundsOn || Board() is not { } board)
        {
            return;
        }
        board.Play(name);
    }

    public void Dispose() => _board?.Dispose();

    private SoundBoard? Board()
    {
        if (_board is null && _clips.IsCompleted)
        {
            if (_clips.IsCompletedSuccessfully)
            {
                _board = new SoundBoard(stage.Audio, _clips.Result);
            }
            else
            {
                GameLog.Error($"table sounds not made: {_clips.Exception?.GetBaseException().Message}");
                _board = new SoundBoard(SilentAudio.Instance, []);
            }
        }
        return _board;
    }
}
