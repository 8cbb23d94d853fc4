/*
 * Checks which OpenGL version strings are enough. The version must stand at the start, and major
 * and minor compare as whole numbers: 3.10 passes because 10 is more than 3, while a bracketed 2.1
 * does not count.
 */
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class DisplayCheckTests
{
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("3.3 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("3.3.0 NVIDIA 535.54", true)]
    [InlineData("10.0", true)]
    [InlineData("3.2 Mesa", false)]
    [InlineData("3.10", true)]
    [InlineData("2.1 Mesa 22.3.6", false)]
    [InlineData("1.4 (2.1 Mesa 22.3.6)", false)]
    [InlineData("", false)]
    [InlineData("OpenGL ES 3.2", false)]
    [InlineData(null, false)]
    public void A_context_of_version_three_three_or_later_is_enough(string? version, bool enough) =>
        Assert.Equal(enough, DisplayCheck.IsEnough(version));
}
