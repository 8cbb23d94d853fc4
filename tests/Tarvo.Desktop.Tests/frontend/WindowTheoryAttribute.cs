using Tarvo.Desktop.Tests.Platform;

namespace Tarvo.Desktop.Tests.Frontend;

/// <summary>A theory that needs a real window: skipped exactly when a <see cref="WindowFactAttribute"/> test is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = new WindowFactAttribute().Skip;
}
