using Dorvex.Kavrin.Core.Data;
using Tmds.DBus.Protocol;

namespace Dorvex.Kavrin.Tests.TokenProtection;

/// <summary>
/// Finds out once whether a Secret Service with an unlocked default collection answers on the session
/// bus. On CI one must: there a missing service fails the tests instead of skipping them, so a broken
/// set-up cannot pass unnoticed.
/// </summary>
internal static class SecretServiceProbe
{
    private static readonly Lazy<string?> _skipReason = new(Probe);

    public static string? SkipReason => _skipReason.Value;

    private static string? Probe()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true")
        {
            return null;
        }

        if (DBusAddress.Session is not { } address)
        {
            return "No session bus (DBUS_SESSION_BUS_ADDRESS is not set); run the tests inside dbus-run-session.";
        }

        try
        {
            using var connection = new DBusConnection(address);
            var opened = Task.Run(async () =>
            {
                var client = await SecretServiceClient.OpenAsync(connection);
                await using (client)
                {
                    // Asking only: the prompt a locked collection would need is never shown.
                    await client.UnlockAsync([new ObjectPath(SecretServiceClient.DefaultCollection)]);
                }
            });
            return opened.Wait(TimeSpan.FromSeconds(2)) ? null : "The Secret Service did not answer within 2 s.";
        }
        catch (AggregateException exception)
        {
            return $"No unlocked Secret Service answers on the session bus: {exception.InnerException?.Message}";
        }
    }
}
