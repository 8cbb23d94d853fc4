/*
 * Seats the tables on a server it starts itself, or on the one named in the settings, then lets
 * them play until a timer cancels. While they play, the main loop samples the server's memory
 * about once a second. Results gather in the shared run, which is ended before the report is
 * printed.
 */
using System.Globalization;
using Tarvo.Load;

// Plays many tables at once against a table server over loopback and prints the figures of the run:
//   dotnet run -c Release --project bench/Tarvo.Load -- --tables 1000 --seconds 60
var settings = LoadSettings.Parse(args, out string? error);
if (settings is null)
{
    // An empty error still prints the usage, but to standard output with exit code 0; a real one
    // goes to standard error with 2.
    var output = error == "" ? Console.Out : Console.Error;
    if (error != "")
    {
        output.WriteLine(error);
    }
    output.WriteLine(LoadSettings.Usage);
    return error == "" ? 0 : 2;
}
// Below its minimum the pool adds threads without delay, so a burst of work does not inflate the
// measured latencies.
ThreadPool.SetMinThreads(Math.Max(64, Environment.ProcessorCount * 4), Math.Max(64, Environment.ProcessorCount * 4));

await using var process = settings.Server is null ? await ServerProcess.StartAsync(TimeSpan.FromSeconds(60)) : null;
var server = settings.Server ?? process!.Address;
var run = new LoadRun();
var tables = Enumerable.Range(0, settings.Tables).Select(number => new LoadTable(run, settings, number)).ToArray();

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seating {settings.Tables} tables of four bot clients at {server}"));
using (var connecting = new SemaphoreSlim(64))
{
    await Task.WhenAll(tables.Select(table => table.SeatAsync(server, connecting)));
}

using var stop = new CancellationTokenSource(settings.Duration);
var serverBusy = process?.ProcessorTime();
var toolBusy = Environment.CpuUsage.TotalTime;
run.StartMeasuring();
var playing = Task.WhenAll(tables.Select(table => table.PlayAsync(stop.Token)));
var memory = new List<MemorySample>();
while (!stop.IsCancellationRequested)
{
    if (process?.ResidentBytes() is { } bytes)
    {
        memory.Add(new MemorySample(run.Measured, bytes, process.Heap));
    }
    try
    {
        await Task.Delay(TimeSpan.FromSeconds(1), stop.Token);
    }
    catch (OperationCanceledException)
    {
    }
}
var measured = run.Measured;
// Processor time over elapsed time gives processors kept busy: 30 s used in 60 s is 0.5.
var processors = new Processors(
    process is null ? null : (process.ProcessorTime() - serverBusy!.Value) / measured,
    (Environment.CpuUsage.TotalTime - toolBusy) / measured,
    File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : null);
int stalled = tables.Count(table => table.IsStalled);
if (process?.ResidentBytes() is { } last)
{
    memory.Add(new MemorySample(measured, last, process.Heap));
}
run.End();
await playing;
foreach (var table in tables)
{
    await table.CloseAsync();
}

Console.WriteLine(Report.Of(settings, run, measured, stalled, processors, memory));
// Refused tables do not fail the run; errors and stalled tables do.
return run.ErrorCount + stalled == 0 ? 0 : 1;
