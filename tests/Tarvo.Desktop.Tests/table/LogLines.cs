using Tarvo.Platform;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>Keeps the log lines written while it is installed.</summary>
internal sealed class LogLines : ILogSink
{
    private readonly List<string> _texts = [];

    public IReadOnlyList<string> Texts => _texts;

    public int Count(string line) => _texts.Count(text => text == line);

    public void Write(LogLevel level, string line) => _texts.Add(line);
}
