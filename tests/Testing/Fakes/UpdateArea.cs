/*
 * Answers version and installer lookups by branch from the shared state; a branch absent from the
 * table asked gets the same error code on both routes. A download goes out in two halves with the
 * state's gate between them, which lets a test observe or interrupt a transfer in progress.
 */
using Microsoft.AspNetCore.Http;

namespace Dorvex.Testing.Fakes;

/// <summary>"update/lastVersion/{branch}" and "update/downloadLastVersion/{branch}" over the state's versions and installers.</summary>
public sealed class UpdateArea : IContentServerArea
{
    public const string UpdateNotFound = "UpdateNotFound";

    public void Map(ContentServerRoutes routes, ContentServerState state)
    {
        routes.Map("GET", "update/lastVersion/{branch}", exchange =>
            state.LastVersions.TryGetValue(exchange.Values["branch"], out var version)
                ? exchange.Text(version)
                : exchange.Error(UpdateNotFound, "No version for this branch"));

        routes.Map("GET", "update/downloadLastVersion/{branch}", exchange =>
            state.Installers.TryGetValue(exchange.Values["branch"], out var installer)
                ? SendInstallerAsync(exchange.Context, installer, state.InstallerGate)
                : exchange.Error(UpdateNotFound, "No installer for this branch"));
    }

    /// <summary>Sends the file with its length, so the client can report progress; the gate can hold it halfway.</summary>
    public static async Task SendInstallerAsync(HttpContext context, byte[] installer, FakeGate gate)
    {
        // Status and headers must be set before the first body write, which starts the response.
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/octet-stream";
        context.Response.ContentLength = installer.Length;
        // Integer division puts an odd byte in the second half: 5 bytes go out as 2, then 3.
        var half = installer.Length / 2;
        await context.Response.Body.WriteAsync(installer.AsMemory(0, half), context.RequestAborted);
        // Flushing pushes the first half out before the wait; otherwise it could sit in the
        // server's buffer while the gate is closed.
        await context.Response.Body.FlushAsync(context.RequestAborted);
        await gate.WaitAsync(context.RequestAborted);
        await context.Response.Body.WriteAsync(installer.AsMemory(half), context.RequestAborted);
    }
}
