namespace Tarvo.Platform;

/// <summary>
/// A picture handle as the logic carries it (a card's face, say). The logic never looks inside;
/// the presentation supplies the pictures, and a headless run may leave them empty.
/// </summary>
public interface IPicture
{
    string Name { get; }
}
