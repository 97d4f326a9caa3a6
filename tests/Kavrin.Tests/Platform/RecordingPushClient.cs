/*
 * Records push client calls as text in one list, so an assertion covers their order and arguments
 * together.
 */
using Dorvex.Kavrin.Core.Platform;

namespace Dorvex.Kavrin.Tests.Platform;

internal sealed class RecordingPushClient : IPushNotificationClient
{
    public List<string> Calls { get; } = [];

    public void SetPresentationOptions(PushPresentationOptions options) => Calls.Add("options " + (int)options);

    public void SetEnabled(bool enabled) => Calls.Add("enabled " + enabled);
}
