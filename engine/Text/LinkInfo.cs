namespace Dorvex.Engine.Text;

/// <summary>
/// One link of the text: the id written in its markup and the characters it covers in the
/// character table. A link nested in another covers its own characters; the outer one still
/// spans them.
/// </summary>
public readonly record struct LinkInfo(string Id, int FirstCharacterIndex, int CharacterCount)
{
    public bool Contains(int characterIndex) =>
        characterIndex >= FirstCharacterIndex && characterIndex < FirstCharacterIndex + CharacterCount;
}
