/*
 * Passes what InfoPlist.Write produces through InfoPlist.Check, which returns the keys and values
 * of a sound description and throws InvalidDataException for a faulty one. The faulty cases start
 * from the writer's output and have one thing wrong each, so the words expected in the message
 * belong to that fault.
 */
using System.Xml;

namespace Tarvo.Package.Tests;

public class InfoPlistTests
{
    [Fact]
    public void TheWrittenDescriptionIsAValidPropertyListWithTheVersionAndTheIcon()
    {
        // The & and the angle brackets must be escaped in the XML and come back unchanged.
        var keys = InfoPlist.Check(InfoPlist.Write("1.1.0", "Copyright (c) 2027 The Tarvo developers & friends <all>"));

        Assert.Equal("1.1.0", keys["CFBundleShortVersionString"]);
        Assert.Equal("tarvo.icns", keys["CFBundleIconFile"]);
        Assert.Equal("Tarvo", keys["CFBundleExecutable"]);
        Assert.Equal(InfoPlist.Identifier, keys["CFBundleIdentifier"]);
        Assert.Equal("Copyright (c) 2027 The Tarvo developers & friends <all>", keys["NSHumanReadableCopyright"]);
    }

    /// <summary>
    /// Cuts from the key through the first closing string tag after it, so it suits only keys whose
    /// value is a string.
    /// </summary>
    private static string Without(string key)
    {
        var text = InfoPlist.Write("1.1.0", "c");
        int at = text.IndexOf($"<key>{key}</key>", StringComparison.Ordinal);
        int end = text.IndexOf("</string>", at, StringComparison.Ordinal) + "</string>".Length;
        return text[..at] + text[end..];
    }

    /// <summary>
    /// Each row pairs a description with words its refusal must contain. A Replace that finds
    /// nothing would leave the text valid, and the test would then fail because nothing is thrown.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { InfoPlist.Write("1.1.0", "c").Replace("<dict>", "<dict><key>CFBundleName</key><string>again</string>"), "twice" },
        { Without("CFBundleIdentifier"), "CFBundleIdentifier" },
        { Without("CFBundleIconFile"), "CFBundleIconFile" },
        { InfoPlist.Write("1.1.0-beta", "c"), "not a version" },
        { InfoPlist.Write("1.1.0", "c").Replace("<true />", "<yes />"), "no property list kind" },
        { InfoPlist.Write("1.1.0", "c").Replace("</dict>", "<key>Dangling</key></dict>"), "not a key followed by a value" },
        { InfoPlist.Write("1.1.0", "c").Replace("</dict>", "</dict><dict />"), "one dictionary" },
        { InfoPlist.Write("1.1.0", "c").Replace("<plist version=\"1.0\">", "<plist version=\"2.0\">"), "version 1.0" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenDescriptionIsRefusedSayingWhy(string plist, string said)
    {
        var refusal = Assert.Throws<InvalidDataException>(() => InfoPlist.Check(plist));

        Assert.Contains(said, refusal.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Without its closing tag the text fails in the XML parser, so the exception is the parser's
    /// own and not InvalidDataException.
    /// </summary>
    [Fact]
    public void TextThatIsNotXmlIsRefused() =>
        Assert.Throws<XmlException>(() => InfoPlist.Check(InfoPlist.Write("1.1.0", "c").Replace("</plist>", "")));
}
