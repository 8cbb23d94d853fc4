using Tarvo.Engine;
using Tarvo.Table;

namespace Managers;

/// <summary>The classic game: the human against "EBRU", "MAHMUT" and "STEVE" for a number of hands he chooses.</summary>
public sealed class ClassicalGameEngine : BaseGameEngine
{
    public ClassicalGameEngine(ITableView uiController)
        : base(uiController)
    {
    }

    public ClassicalGameEngine(ITableView uiController, EngineServices services)
        : base(uiController, services)
    {
    }
}
