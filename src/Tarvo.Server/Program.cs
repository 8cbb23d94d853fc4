using Tarvo.Server;

// The table server on its own: "dotnet run --project src/Tarvo.Server" serves tables at the address
// of appsettings.json, which the environment or the command line may change (--Tarvo:Url=...).
var app = TarvoServer.Build(WebApplication.CreateBuilder(args));
await app.RunAsync();
