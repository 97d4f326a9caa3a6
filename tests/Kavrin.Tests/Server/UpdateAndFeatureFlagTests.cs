/*
 * Tests the update repository (version lookup, installer download, removal) and the feature flag
 * repository against a faked content server. Downloads are driven in a fixed order: close the
 * fake's installer gate, start the transfer, act while it is held midway, then open the gate or
 * cancel. The returned transfer reports progress and outcome, while the separate file object holds
 * the bytes until it is committed to the installer path.
 */
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Server;

[Collection(PlatformStaticsCollection.Name)]
public sealed class UpdateAndFeatureFlagTests : IDisposable
{
    /// <summary>
    /// The static download paths resolve inside this folder. xUnit builds a new instance for each
    /// test case, so no case sees another's installer.
    /// </summary>
    private readonly TempDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// White space around the answer is dropped, as in the second case. The third shows the branch
    /// escaped as one path segment: feature/x y becomes feature%2Fx%20y.
    /// </summary>
    [Theory]
    [InlineData("Release", "2.5.1", "2.5.1")]
    [InlineData("Develop", " 10.0.3.7\n", "10.0.3.7")]
    [InlineData("feature/x y", "1.0", "1.0")]
    public async Task LastVersionOfTheBuildsBranchIsReadAsAVersion(string branch, string answer, string expected)
    {
        await using var harness = await ServerHarness.StartAsync(token: "t1");
        harness.Settings.UpdateBranchName = branch;
        harness.Content.State.LastVersions[branch] = answer;

        var version = await harness.Api.UpdateRepository.GetLastVersion();

        Assert.Equal(Version.Parse(expected), version);
        var request = Assert.Single(harness.Content.Requests);
        Assert.Equal("/api/v1/update/lastVersion/" + Uri.EscapeDataString(branch), request.PathAndQuery);
        Assert.False(request.Headers.ContainsKey(ContentApi.TokenHeader));
    }

    /// <summary>
    /// A null expectation means a FormatException. Outer white space is accepted but inner is not,
    /// and signs, quotes, empty parts and non-ASCII digits are refused. Each part must fit an int:
    /// 2147483647 passes and 2147483648 fails.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2")]
    [InlineData("0.0.0.0", "0.0.0.0")]
    [InlineData("2147483647.1", "2147483647.1")]
    [InlineData("\t3.4.5 ", "3.4.5")]
    [InlineData("1", null)]
    [InlineData("1.2.3.4.5", null)]
    [InlineData("1..2", null)]
    [InlineData("1.2.", null)]
    [InlineData("v1.2", null)]
    [InlineData("+1.2", null)]
    [InlineData("1.-2", null)]
    [InlineData("1. 2", null)]
    [InlineData("2147483648.0", null)]
    [InlineData("١.٢", null)]
    [InlineData("", null)]
    [InlineData("\"1.2\"", null)]
    public void VersionsAreDottedNumbersOfTwoToFourParts(string text, string? expected)
    {
        if (expected is null)
        {
            Assert.Throws<FormatException>(() => UpdateRepository.ParseVersion(text));
        }
        else
        {
            Assert.Equal(Version.Parse(expected), UpdateRepository.ParseVersion(text));
        }
    }

    [Fact]
    public async Task DownloadReturnsTheRunningTransferWithItsProgress()
    {
        await using var harness = await ServerHarness.StartAsync(token: "t1");
        var installer = new byte[3 * 1024 * 1024];
        // A fixed seed gives repeatable bytes that are not all alike, so misplaced or missing
        // blocks would show in the final comparison.
        new Random(7).NextBytes(installer);
        harness.Content.State.Installers["Release"] = installer;
        // Closed before the request starts; otherwise the transfer could finish before its midway
        // state is checked.
        harness.Content.State.InstallerGate.Close();
        Directory.CreateDirectory(UpdateRepository.DownloadFolder);
        File.WriteAllText(UpdateRepository.InstallerPath, "left from an earlier run");

        using var transfer = harness.Api.UpdateRepository.DownloadLastVersion(out var file);
        await using var installerFile = file;

        // The old installer is gone as soon as the call returns, so a failed download cannot leave
        // it to be mistaken for the new one.
        Assert.False(File.Exists(UpdateRepository.InstallerPath));
        Assert.True(transfer.IsSent);
        var halfway = await PollUntil(() => transfer.DownloadProgress >= 0.5f);
        Assert.True(halfway, "progress reached the first half");
        Assert.False(transfer.IsDone);
        // With the gate closed the fake stops after half the body, so progress stays at about 0.5.
        Assert.InRange(transfer.DownloadProgress, 0.5f, 0.51f);

        harness.Content.State.InstallerGate.Open();
        await transfer.Transfer;

        Assert.True(transfer.IsDone);
        Assert.True(transfer.Succeeded);
        Assert.Equal(1f, transfer.DownloadProgress);
        // The body goes to the file and is not kept in memory.
        Assert.Empty(transfer.ResponseBytes);
        // Only after the commit is the complete file expected at the installer path.
        await installerFile.CommitAsync(CancellationToken.None);
        Assert.Equal(installer, File.ReadAllBytes(UpdateRepository.InstallerPath));
        Assert.Equal(Timeout.InfiniteTimeSpan, transfer.Timeout);
        Assert.False(Assert.Single(harness.Content.Requests).Headers.ContainsKey(ContentApi.TokenHeader));
        Assert.Equal(["[GET] " + harness.Content.ApiBase + "/update/downloadLastVersion/Release"], harness.LogLines);
        Assert.Equal(Path.Combine(_data.Path, "Temp", "kavrin2_installer.exe"), UpdateRepository.InstallerPath);
    }

    [Fact]
    public async Task TheDownloadOutlastsTheTimeOutOfOtherRequests()
    {
        await using var harness = await ServerHarness.StartAsync();
        harness.Content.State.Installers["Release"] = new byte[64 * 1024];
        harness.Content.State.InstallerGate.Close();

        using var transfer = harness.Api.UpdateRepository.DownloadLastVersion(out var file);
        await using var installerFile = file;
        // Holds the body for 1.5 seconds, three times the 500 ms that limits other requests.
        await Task.Delay(ServerHarness.Timeout * 3);
        harness.Content.State.InstallerGate.Open();
        await transfer.Transfer;

        Assert.True(transfer.Succeeded);
        Assert.Equal(64 * 1024, installerFile.Stream.Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task CancellingOrAbortingTheDownloadEndsItAsAborted(bool throughToken)
    {
        await using var harness = await ServerHarness.StartAsync();
        harness.Content.State.Installers["Release"] = new byte[256 * 1024];
        harness.Content.State.InstallerGate.Close();
        using var cancellation = new CancellationTokenSource();

        using var transfer = harness.Api.UpdateRepository.DownloadLastVersion(out var file, cancellation.Token);
        await using var installerFile = file;
        // Waiting for half the body makes sure the transfer is stopped while running, not before
        // it has begun.
        Assert.True(await PollUntil(() => transfer.DownloadProgress >= 0.5f));
        if (throughToken)
        {
            cancellation.Cancel();
        }
        else
        {
            transfer.Abort();
        }

        // Accepts subclasses such as TaskCanceledException, so both ways of stopping may raise
        // their own kind.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => transfer.Transfer);
        Assert.True(transfer.IsDone);
        Assert.False(transfer.Succeeded);
        Assert.Equal(RequestErrors.Aborted, transfer.Error);
    }

    [Fact]
    public async Task ADownloadWithoutAnInstallerFailsWithTheServersAnswer()
    {
        await using var harness = await ServerHarness.StartAsync();

        using var transfer = harness.Api.UpdateRepository.DownloadLastVersion(out var file);
        var failure = await Assert.ThrowsAsync<ServerRequestException>(() => transfer.Transfer);
        // Disposed by hand before the folder is inspected, so that nothing of the uncommitted file
        // may remain.
        await file.DisposeAsync();

        Assert.Equal(400, failure.StatusCode);
        Assert.Same(transfer, failure.Request);
        Assert.True(Directory.Exists(UpdateRepository.DownloadFolder));
        Assert.Empty(Directory.GetFiles(UpdateRepository.DownloadFolder));
    }

    [Fact]
    public void RemovingTheInstallerDeletesItAndToleratesItsAbsence()
    {
        var repository = new ContentApi(new TestServerSettings(), new MemoryTokenStore()).UpdateRepository;
        // Called before this test has created the folder or the file, and must not throw.
        repository.RemoveDownloadedInstallerVersion();
        Directory.CreateDirectory(UpdateRepository.DownloadFolder);
        File.WriteAllBytes(UpdateRepository.InstallerPath, [1]);

        repository.RemoveDownloadedInstallerVersion();

        Assert.False(File.Exists(UpdateRepository.InstallerPath));
    }

    /// <summary>
    /// The last two values show that the answer is passed on as text: JSON is not unpacked and
    /// invalid JSON is no error.
    /// </summary>
    [Theory]
    [InlineData("true")]
    [InlineData("{\"variant\":\"b\"}")]
    [InlineData("<not json>")]
    public async Task AFeatureFlagIsReadWithTheTokenAndReturnedAsTheServerWroteIt(string value)
    {
        await using var harness = await ServerHarness.StartAsync(token: "t1");
        harness.Content.State.FeatureFlags["new+menu"] = value;

        var flag = await harness.Api.FeatureFlagRepository.GetFeatureFlag("new+menu");

        Assert.Equal(value, flag);
        var request = Assert.Single(harness.Content.Requests);
        // The plus sign has to be sent as %2B, since a bare one in a query is commonly read as a
        // space.
        Assert.Equal("/api/v1/featureFlag/getFeatureFlag?featureFlagKey=new%2Bmenu", request.PathAndQuery);
        Assert.Equal("t1", request.Headers[ContentApi.TokenHeader]);
    }

    [Fact]
    public async Task AnUnknownFeatureFlagRaisesItsNotFoundError()
    {
        await using var harness = await ServerHarness.StartAsync();

        var error = await Assert.ThrowsAsync<GetFeatureFlagResponseException>(() =>
            harness.Api.FeatureFlagRepository.GetFeatureFlag("missing"));

        Assert.Equal(GetFeatureFlagResponseError.FeatureFlagNotFound, error.GetFeatureFlagResponseError);
        Assert.Equal("No such feature flag", error.Message);
        // The server did answer, so the client has no reason to probe the internet connection.
        Assert.Empty(harness.Reachability.Requests);
    }

    /// <summary>
    /// Checks the condition about every 5 ms and returns false once ten seconds have passed. The
    /// condition is tested before the deadline, so a late success still counts.
    /// </summary>
    private static async Task<bool> PollUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            await Task.Delay(5);
        }

        return true;
    }
}
