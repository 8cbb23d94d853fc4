using System.Buffers;
using System.IO.Pipelines;

namespace Tarvo.Server.Connections;

/// <summary>
/// A connection's incoming bytes, handed to the hub no faster than a number of frames a second after
/// a burst. It bounds every frame, the pings, answers and malformed calls that never reach a hub
/// method too: frames beyond the allowance wait in the pipe, the pipe fills, and the client's sends
/// stall in its own socket until the allowance refills. Nothing is dropped, so no call goes unanswered.
/// </summary>
/// <remarks>
/// The protocol is JSON text, each frame ended by a record separator, which a JSON text never holds
/// unescaped: counting separators counts frames. A frame is paid for when the hub consumes it.
/// </remarks>
internal sealed class PacedInput(PipeReader inner, double framesPerSecond, int burst, TimeProvider time) : PipeReader
{
    public const byte FrameEnd = 0x1e;

    private double _allowance = burst;
    private long _filledAt = time.GetTimestamp();
    private ReadOnlySequence<byte> _handed;

    /// <summary>Puts a paced input before the hub of every connection built by <paramref name="connections"/>.</summary>
    public static void Install(Microsoft.AspNetCore.Connections.IConnectionBuilder connections, ConnectionLimits limits, TimeProvider time) =>
        connections.Use(next => connection =>
        {
            var transport = connection.Transport;
            connection.Transport = new DuplexPipe(
                new PacedInput(transport.Input, limits.FramesPerSecond, limits.FrameBurst, time), transport.Output);
            return next(connection);
        });

    public override async ValueTask<ReadResult> ReadAsync(CancellationToken cancellationToken = default)
    {
        while (true)
        {
            var result = await inner.ReadAsync(cancellationToken);
            if (Hand(result, out var handed))
            {
                return handed;
            }
            await Task.Delay(TimeToNextFrame(), time, cancellationToken);
        }
    }

    public override bool TryRead(out ReadResult result)
    {
        if (inner.TryRead(out var read) && Hand(read, out result))
        {
            return true;
        }
        result = default;
        return false;
    }

    public override void AdvanceTo(SequencePosition consumed) => AdvanceTo(consumed, consumed);

    public override void AdvanceTo(SequencePosition consumed, SequencePosition examined)
    {
        _allowance -= Frames(_handed.Slice(_handed.Start, consumed), int.MaxValue, out _);
        _handed = default;
        inner.AdvanceTo(consumed, examined);
    }

    public override void CancelPendingRead() => inner.CancelPendingRead();

    public override void Complete(Exception? exception = null) => inner.Complete(exception);

    /// <summary>
    /// What of <paramref name="read"/> the hub may have now: all of it when it holds no more whole
    /// frames than the allowance, else as many frames as the allowance pays for; false when that is none.
    /// </summary>
    private bool Hand(ReadResult read, out ReadResult handed)
    {
        Refill();
        var buffer = read.Buffer;
        int allowed = (int)_allowance;
        Frames(buffer, allowed, out var cut);
        if (cut is { } end)
        {
            if (allowed == 0 && !read.IsCanceled)
            {
                // Nothing taken, so the next read returns at once with the same bytes.
                inner.AdvanceTo(buffer.Start);
                handed = default;
                return false;
            }
            buffer = buffer.Slice(buffer.Start, end);
            read = new ReadResult(buffer, read.IsCanceled, isCompleted: false);
        }
        _handed = buffer;
        handed = read;
        return true;
    }

    private void Refill()
    {
        long now = time.GetTimestamp();
        _allowance = Math.Min(burst, _allowance + time.GetElapsedTime(_filledAt, now).TotalSeconds * framesPerSecond);
        _filledAt = now;
    }

    private TimeSpan TimeToNextFrame() => TimeSpan.FromSeconds(Math.Max(1 - _allowance, 0) / framesPerSecond);

    /// <summary>
    /// The whole frames in <paramref name="bytes"/>, counted up to <paramref name="most"/>; when there
    /// are more, <paramref name="cut"/> is the end of the last one allowed.
    /// </summary>
    private static int Frames(ReadOnlySequence<byte> bytes, int most, out SequencePosition? cut)
    {
        var reader = new SequenceReader<byte>(bytes);
        int frames = 0;
        long lastEnd = 0;
        cut = null;
        while (reader.TryAdvanceTo(FrameEnd))
        {
            if (frames == most)
            {
                cut = bytes.GetPosition(lastEnd);
                return frames;
            }
            frames++;
            lastEnd = reader.Consumed;
        }
        return frames;
    }

    private sealed class DuplexPipe(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public PipeReader Input { get; } = input;

        public PipeWriter Output { get; } = output;
    }
}
