/*
 * Checks, through a recording client handed in at start-up, that push is set up twice, with the
 * presentation options sent before the enabling call each time.
 */
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Platform;

[Collection(PlatformStaticsCollection.Name)]
public sealed class PushNotificationTests
{
    [Fact]
    public async Task PushIsSwitchedOnWhenTheServicesStartAndAgainWhenTheMainWorldStarts()
    {
        var push = new RecordingPushClient();
        await using var app = await HeadlessApplication.CreateAsync();

        app.Start(new PlatformClients { Push = push });

        Assert.Equal(["options 71", "enabled True", "options 71", "enabled True"], push.Calls);
    }
}
