using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Options;
using Tarvo.Network;

namespace Tarvo.Server.Connections;

/// <summary>
/// Stands before every call: a connection must say hello before anything else, and may not send
/// faster than its allowance. A call sent too fast is refused without reaching a table, the refusal
/// told once per flood; a connection that keeps flooding is cut off.
/// </summary>
internal sealed class MessageLimits(IOptions<ConnectionLimits> options, ClientMail mail) : IHubFilter
{
    private readonly ConnectionLimits _limits = options.Value;

    public ValueTask<object?> InvokeMethodAsync(HubInvocationContext invocation,
        Func<HubInvocationContext, ValueTask<object?>> next)
    {
        var context = invocation.Context;
        var state = ConnectionState.Of(context);
        if (!state.TakeMessage())
        {
            if (state.RefusedThisFlood == 1)
            {
                long gameId = state.GameId;
                mail.Post(context.ConnectionId, client => client.onMoveRefused(gameId, Refusal.TooManyMessages));
            }
            if (state.RefusedThisFlood >= _limits.RefusalsBeforeCutOff)
            {
                context.Abort();
            }
            throw new HubException(nameof(Refusal.TooManyMessages));
        }
        if (!state.Welcomed && invocation.HubMethodName != nameof(ITableHub.hello))
        {
            context.Abort();
            throw new HubException(nameof(Refusal.NoHello));
        }
        return next(invocation);
    }
}
