namespace Dorvex.Testing.Fakes;

/// <summary>One area of the faked content server: maps its endpoints onto the routes, over the shared state.</summary>
public interface IContentServerArea
{
    void Map(ContentServerRoutes routes, ContentServerState state);
}
