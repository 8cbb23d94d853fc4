using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Configuration.CommandLine;
using Microsoft.Extensions.Configuration.EnvironmentVariables;
using Microsoft.Extensions.Options;
using OpenTelemetry.Metrics;
using Orleans.Configuration;
using Tarvo.Network;
using Tarvo.Server.Connections;
using Tarvo.Server.Limits;
using Tarvo.Server.Operations;
using Tarvo.Server.Tables;

namespace Tarvo.Server;

/// <summary>
/// A table server: ASP.NET Core for the clients' connections and an Orleans silo in the same process
/// for the tables. A game can start one inside itself on a free port and stop it again; the server
/// program runs one from its configuration. A stopping server tells its clients before it closes.
/// </summary>
public sealed class TarvoServer : IAsyncDisposable
{
    /// <summary>The configuration section the server program reads its options from.</summary>
    public const string Section = "Tarvo";

    private readonly WebApplication _app;

    private TarvoServer(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
    }

    /// <summary>Where clients reach the server: scheme, host and port, without the hub's path.</summary>
    public Uri Address { get; }

    /// <summary>The server's own services, for a look at what it holds.</summary>
    internal IServiceProvider Services => _app.Services;

    /// <summary>
    /// Starts a server inside the calling process. The silo's port, when none is set, is one free a moment
    /// before the silo binds it; another program may take it meanwhile, and the start is then made again on
    /// another port.
    /// </summary>
    public static async Task<TarvoServer> StartAsync(TarvoServerOptions options, CancellationToken cancellation = default)
    {
        const int starts = 3;
        for (int start = 1; ; start++)
        {
            var app = BuildInProcess(options);
            try
            {
                await app.StartAsync(cancellation);
                return new TarvoServer(app, AddressOf(app));
            }
            catch (AddressInUseException) when (options.Cluster.SiloPort == 0 && start < starts)
            {
                await app.DisposeAsync();
            }
            catch
            {
                await app.DisposeAsync();
                throw;
            }
        }
    }

    private static WebApplication BuildInProcess(TarvoServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder();
        LeaveOnlyTheHostsDefaults(builder.Configuration);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // The silo's notes on how a server machine is tuned say nothing to a game hosting one table.
        builder.Logging.AddFilter("Orleans", LogLevel.Error);
        // The process is the caller's: Ctrl+C and a stop signal are its to handle, not the server's.
        builder.Services.AddSingleton<IHostLifetime, CallersLifetime>();
        return Build(builder, options, forOperators: false);
    }

    /// <summary>Builds the server of the server program: its options come from the configuration's "Tarvo" section.</summary>
    public static WebApplication Build(WebApplicationBuilder builder)
    {
        var options = builder.Configuration.GetSection(Section).Get<TarvoServerOptions>() ?? new TarvoServerOptions();
        return Build(builder, options, forOperators: true);
    }

    public async Task StopAsync() => await _app.StopAsync();

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await _app.DisposeAsync();
    }

    /// <param name="forOperators">
    /// a server run on its own: it exports its metrics at "/metrics", logs a line a minute of its activity and
    /// gives memory back once its load has fallen; a game's own server keeps to itself
    /// </param>
    private static WebApplication Build(WebApplicationBuilder builder, TarvoServerOptions options, bool forOperators)
    {
        var limits = options.Limits;
        builder.WebHost.UseUrls(options.Url);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            // A socket that says nothing is let go as soon as one that has not said hello.
            kestrel.Limits.KeepAliveTimeout = limits.HelloWithin;
            kestrel.Limits.RequestHeadersTimeout = limits.HelloWithin;
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(next =>
            {
                var gate = listen.ApplicationServices.GetRequiredService<ConnectionGate>();
                return connection => gate.Admit(connection, next);
            }));
        });
        var services = builder.Services;
        services.AddSingleton(Options.Create(options.Tables));
        services.AddSingleton(Options.Create(limits));
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton<RefusalLog>();
        services.AddSingleton<ConnectionGate>();
        services.AddSingleton<OpenTables>();
        services.AddSingleton<ServerMetrics>();
        if (forOperators)
        {
            services.AddHostedService<ActivityLog>();
            services.AddHostedService<MemoryTrim>();
            services.AddOpenTelemetry().WithMetrics(metrics => metrics.AddMeter(ServerMetrics.MeterName).AddPrometheusExporter());
        }
        services.AddSingleton<ClientMail>();
        services.AddSingleton<IClientMail>(provider => provider.GetRequiredService<ClientMail>());
        services.AddSingleton<WrongCodeGuard>();
        services.AddSingleton<MessageLimits>();
        services.AddSignalR(hub =>
            {
                hub.MaximumReceiveMessageSize = limits.MaxMessageBytes;
                hub.HandshakeTimeout = limits.HelloWithin;
                hub.KeepAliveInterval = limits.KeepAliveInterval;
                hub.ClientTimeoutInterval = limits.ClientTimeout;
                hub.MaximumParallelInvocationsPerClient = 1;
                hub.AddFilter<MessageLimits>();
            })
            .AddJsonProtocol(json => ProtocolJson.Configure(json.PayloadSerializerOptions));
        builder.UseOrleans(silo => Cluster(silo, options.Cluster));
        if (options.ReportHeapEvery is { } every)
        {
            services.AddHostedService(provider => new HeapReport(every, provider.GetRequiredService<TimeProvider>()));
        }

        var app = builder.Build();
        if (limits.ProxyAddresses() is { Count: > 0 } proxies)
        {
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto };
            // Only the proxies named are believed; not even this machine's own addresses by default.
            forwarded.KnownIPNetworks.Clear();
            forwarded.KnownProxies.Clear();
            foreach (var proxy in proxies)
            {
                forwarded.KnownProxies.Add(proxy);
            }
            app.UseForwardedHeaders(forwarded);
        }
        app.UseWebSockets();
        Health.Map(app);
        if (forOperators)
        {
            app.MapPrometheusScrapingEndpoint("/metrics");
        }
        ObserveHoldings(app.Services);
        var time = app.Services.GetRequiredService<TimeProvider>();
        app.MapConnections(Protocol.Path, new HttpConnectionDispatcherOptions { Transports = HttpTransportType.WebSockets }, connections =>
        {
            PacedInput.Install(connections, limits, time);
            connections.UseHub<TableHub>();
        });
        var mail = app.Services.GetRequiredService<ClientMail>();
        app.Lifetime.ApplicationStopping.Register(() => TellClientsWeStop(mail));
        return app;
    }

    /// <summary>What the server holds, observed where it is kept.</summary>
    private static void ObserveHoldings(IServiceProvider services)
    {
        var metrics = services.GetRequiredService<ServerMetrics>();
        var tables = services.GetRequiredService<OpenTables>();
        var gate = services.GetRequiredService<ConnectionGate>();
        var mail = services.GetRequiredService<ClientMail>();
        metrics.Observe("tarvo.tables.open", "{table}", "Tables open", () => tables.Count);
        metrics.Observe("tarvo.connections", "{connection}", "Connections admitted and open", () => gate.Connections);
        metrics.Observe("tarvo.seats", "{seat}", "Connections seated at a table", () => mail.Seated);
    }

    private static void Cluster(ISiloBuilder silo, ClusterSettings cluster)
    {
        if (cluster.Clustering != ClusterSettings.Localhost)
        {
            throw new NotSupportedException(
                $"clustering \"{cluster.Clustering}\" needs its membership provider added to the server; only \"{ClusterSettings.Localhost}\" is built in");
        }
        int siloPort = cluster.SiloPort != 0 ? TakenOrNot(cluster.SiloPort) : FreePort();
        // A silo on a port of the moment is a cluster of its own: a silo of another process that held
        // the port before, and still speaks to it, is of another cluster and is turned away.
        string clusterId = cluster.SiloPort != 0 ? cluster.ClusterId : $"{cluster.ClusterId}-{Guid.NewGuid():N}";
        // The tables are reached from this process only: no gateway for outside clients.
        silo.UseLocalhostClustering(siloPort, gatewayPort: 0, serviceId: cluster.ServiceId, clusterId: clusterId);
        silo.Configure<GrainDirectoryOptions>(directory => directory.CacheSize = cluster.DirectoryCacheSize);
    }

    /// <summary>
    /// Tells every client the server is stopping, and waits a moment for them to hang up: a word
    /// written to a connection that is closed at once may never leave the machine.
    /// </summary>
    private static void TellClientsWeStop(ClientMail mail)
    {
        var patience = TimeSpan.FromSeconds(2);
        mail.TellEveryone(client => client.onServerStopping()).Wait(patience);
        mail.AllGoneAsync().Wait(patience);
    }

    /// <summary>
    /// The options a game gives are all its server's settings: an appsettings.json in the working folder, the
    /// environment or the command line of the game could otherwise move its address or its limits. What stays
    /// is the builder's own defaults (its content root, its environment), which it holds in memory.
    /// </summary>
    private static void LeaveOnlyTheHostsDefaults(ConfigurationManager configuration)
    {
        var read = configuration.Sources
            .Where(source => source is FileConfigurationSource or EnvironmentVariablesConfigurationSource or CommandLineConfigurationSource)
            .ToList();
        foreach (var source in read)
        {
            configuration.Sources.Remove(source);
        }
    }

    /// <summary>A host lifetime that leaves the process's signals alone: the server stops when its owner stops it.</summary>
    private sealed class CallersLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    /// <summary>
    /// The silo's port set, when no other program listens on it: the silo's own listener shares its port
    /// and would let a second server start beside the first, each deaf to the other's tables.
    /// </summary>
    private static int TakenOrNot(int port)
    {
        try
        {
            using var probe = new TcpListener(IPAddress.Loopback, port) { ExclusiveAddressUse = true };
            probe.Start();
        }
        catch (SocketException taken) when (taken.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            throw new AddressInUseException($"the silo's port {port} is taken by another program", taken);
        }
        return port;
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static Uri AddressOf(WebApplication app)
    {
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
            .Addresses.First();
        return new Uri(address.Replace("0.0.0.0", "127.0.0.1", StringComparison.Ordinal)
            .Replace("[::]", "[::1]", StringComparison.Ordinal));
    }
}
