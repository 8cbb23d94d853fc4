using Tarvo.Server;

// The table server on its own: "dotnet run --project src/Tarvo.Server" serves tables at the address
// of appsettings.json, which the environment or the command line may change (--Tarvo:Url=...).
// A server that cannot start (its port or its silo's taken, a setting it cannot read) says why in one
// line and ends with 1, for the service manager to see.
try
{
    var app = TarvoServer.Build(WebApplication.CreateBuilder(args));
    await app.RunAsync();
    return 0;
}
catch (Exception failure) when (failure is not OutOfMemoryException)
{
    var reasons = new List<string>();
    for (var cause = failure; cause is not null; cause = cause.InnerException)
    {
        if (!reasons.Contains(cause.Message, StringComparer.Ordinal))
        {
            reasons.Add(cause.Message);
        }
    }
    Console.Error.WriteLine("Tarvo.Server cannot go on: " + string.Join(": ", reasons).ReplaceLineEndings(" "));
    return 1;
}
