/*
 * Reads the status on each request, so a test can change it while the server runs.
 */
namespace Dorvex.Testing.Fakes;

/// <summary>"server/getServerStatus": answers the state's status text.</summary>
public sealed class ServerStatusArea : IContentServerArea
{
    public void Map(ContentServerRoutes routes, ContentServerState state) =>
        routes.Map("GET", "server/getServerStatus", exchange => exchange.Text(state.ServerStatus));
}
