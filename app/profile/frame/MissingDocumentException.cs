namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>A legal document's text resource is not among the application's resources.</summary>
public sealed class MissingDocumentException(string path) : Exception("Document resource " + path + " does not exist.")
{
    public string Path => path;
}
