using System.Buffers;
using System.IO.Pipelines;
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Tarvo.Server.Connections;

namespace Tarvo.Server.Tests;

/// <summary>A connection's frames reach the hub no faster than its allowance, however many are waiting.</summary>
public class PacedInputTests
{
    private const int Burst = 3;
    private const double PerSecond = 2;

    [Fact]
    public async Task The_hub_gets_the_burst_then_a_frame_per_refill_in_order_and_never_half_a_frame()
    {
        var time = new FakeTimeProvider();
        var pipe = new Pipe();
        var hub = new Hub(new PacedInput(pipe.Reader, PerSecond, Burst, time));
        string sixth = Frame(5);
        await pipe.Writer.WriteAsync(Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 5).Select(Frame)) + sixth[..4]));

        Assert.Equal(Burst, await hub.TakeAvailableAsync());
        var waiting = hub.TakeAvailableAsync();
        await Task.Delay(50);
        Assert.False(waiting.IsCompleted, "a frame beyond the burst went through before the allowance refilled");
        time.Advance(TimeSpan.FromSeconds(1 / PerSecond));
        Assert.Equal(1, await waiting.WaitAsync(TimeSpan.FromSeconds(30)));

        time.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(1, await hub.TakeAvailableAsync());
        var rest = hub.TakeAvailableAsync();
        await pipe.Writer.WriteAsync(Encoding.UTF8.GetBytes(sixth[4..]));
        Assert.Equal(1, await rest.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal(Enumerable.Range(0, 6).Select(Frame), hub.Frames);
    }

    private static string Frame(int number) => $$"""{"type":6,"n":{{number}}}""" + (char)PacedInput.FrameEnd;

    /// <summary>Reads as the hub does: every whole frame of a read is consumed, a frame's beginning is kept for the next read.</summary>
    private sealed class Hub(PipeReader input)
    {
        public List<string> Frames { get; } = [];

        /// <summary>One read, as soon as it has a whole frame; the number of frames it held.</summary>
        public async Task<int> TakeAvailableAsync()
        {
            while (true)
            {
                var result = await input.ReadAsync();
                var buffer = result.Buffer;
                int taken = 0;
                while (buffer.PositionOf(PacedInput.FrameEnd) is { } end)
                {
                    var frame = buffer.Slice(0, buffer.GetPosition(1, end));
                    Frames.Add(Encoding.UTF8.GetString(frame.ToArray()));
                    buffer = buffer.Slice(frame.End);
                    taken++;
                }
                input.AdvanceTo(buffer.Start, result.Buffer.End);
                if (taken > 0)
                {
                    return taken;
                }
            }
        }
    }
}
