using Tarvo.Desktop.Frontend;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Frontend;

public class KeyGuideTests
{
    [Theory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Turkish)]
    public void Every_line_of_the_key_guide_reads_in_the_language(string language)
    {
        var texts = TranslationTable.Translations[language];

        Assert.All(KeyGuide.Lines, line =>
        {
            Assert.True(texts.ContainsKey(line.KeysTextKey), line.KeysTextKey);
            Assert.True(texts.ContainsKey(line.ActionTextKey), line.ActionTextKey);
        });
        Assert.Equal(KeyGuide.Lines.Count, KeyGuide.Lines.Select(line => texts[line.ActionTextKey]).Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [InlineData(GameLanguage.English, "S, H, C, D")]
    [InlineData(GameLanguage.Turkish, "M, K, S, K")]
    public void The_guide_lists_the_trump_initials_the_table_listens_for(string language, string listed)
    {
        Assert.Equal(listed, string.Join(", ", KeyGuide.TrumpInitials(language)));
        Assert.Equal(listed, TranslationTable.ResolveStringById(language, "keysTrump"));
    }
}
