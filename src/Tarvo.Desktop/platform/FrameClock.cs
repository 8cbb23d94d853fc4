namespace Tarvo.Desktop.Platform;

/// <summary>The stage's time: advanced once per frame by the frame time the loop is given.</summary>
public sealed class FrameClock
{
    /// <summary>Times within this of each other count as equal, so that frame times summed in floating point
    /// end an animation in the frame that reaches its duration.</summary>
    internal const double Tolerance = 1e-6;

    /// <summary>Duration of the frame in progress (or of the last one, between frames), in seconds.</summary>
    public float Delta { get; private set; }

    /// <summary>Seconds of frame time since the stage was made.</summary>
    public double Time { get; private set; }

    /// <summary>Number of the frame in progress, or of the last one between frames; 0 before the first.</summary>
    public long Frame { get; private set; }

    internal void Advance(double delta)
    {
        Frame++;
        Delta = (float)delta;
        Time += delta;
    }
}
