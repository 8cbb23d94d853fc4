/*
 * Ties the help text to the keys: the initials from KeyGuide, joined with commas, must end the
 * translated help line, even in Turkish where K stands twice.
 */
using Tarvo.Desktop.Frontend;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Frontend;

public class KeyGuideTests
{
    [Theory]
    [InlineData(GameLanguage.English, "S, H, C, D")]
    [InlineData(GameLanguage.Turkish, "M, K, S, K")]
    public void The_help_lists_the_trump_initials_the_table_listens_for(string language, string listed)
    {
        Assert.Equal(listed, string.Join(", ", KeyGuide.TrumpInitials(language)));
        Assert.EndsWith(listed, TranslationTable.ResolveStringById(language, "helpKeyTrump"), StringComparison.Ordinal);
    }
}
