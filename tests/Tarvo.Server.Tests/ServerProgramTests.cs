using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Tarvo.Client;
using Tarvo.Network;
using Tarvo.Players;
using Tarvo.Server.Tests.Fixtures;

namespace Tarvo.Server.Tests;

/// <summary>The server program as a host runs it: its own process, its configuration from the command line.</summary>
public partial class ServerProgramTests
{
    private const ulong Seed = 51;
    private const int Terminate = 15;

    [Fact]
    public async Task The_server_program_serves_a_game_and_tells_its_clients_when_it_is_told_to_stop()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Tarvo.Server.dll"), "--Tarvo:Url=http://127.0.0.1:0",
                     "--Tarvo:Cluster:SiloPort=0", $"--Tarvo:Tables:Seed={Seed}",
                 })
        {
            start.ArgumentList.Add(argument);
        }
        using var server = Process.Start(start)!;
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        server.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && Listening().Match(text) is { Success: true } found)
            {
                listening.TrySetResult(new Uri(found.Groups[1].Value));
            }
        };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        try
        {
            var address = await listening.Task.Within();
            var host = new SeatBot(1);
            host.Client = await TableClient.ConnectAsync(address, "HOST", host).Within();
            Assert.Equal(Refusal.None, (await host.Client.CreateTableAsync(1, GameLevel.NORMAL).Within()).refusal);

            int[] totals = await Seating.PlayToTheEndAsync([host]);
            Assert.Equal(LocalGame.Totals(Seed, 1, GameLevel.NORMAL, [host.Moves]), totals);

            Assert.Equal(0, kill(server.Id, Terminate));
            await host.ServerStopping.Task.Within();
            await host.ConnectionLost.Task.Within();
            await server.WaitForExitAsync().Within();
            Assert.Equal(0, server.ExitCode);
            await host.Client.DisposeAsync();
        }
        finally
        {
            if (!server.HasExited)
            {
                server.Kill(entireProcessTree: true);
            }
        }
    }

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex Listening();

    /// <summary>Asks a process to stop, as a service manager does.</summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
