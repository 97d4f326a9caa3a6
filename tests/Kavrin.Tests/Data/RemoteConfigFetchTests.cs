/*
 * Runs the application's start-up, mostly against a loopback HTTPS server, and checks what a
 * remote configuration fetch does to the cache file and to the values read from it. Init is driven
 * by a FrameRunner, whose frame duration decides how soon the five-second limit is reached. An
 * answer in time replaces the stored configuration, while a late or failed one is logged and
 * leaves the stored or built-in values in force. Where the server holds its answer back, the test
 * releases it after start-up and keeps stepping frames until the expected log line appears.
 */
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.RemoteConfig;
using Dorvex.Testing.Http;
using Microsoft.AspNetCore.Http;
using Xunit;

namespace Dorvex.Kavrin.Tests.Data;

[Collection(PlatformStaticsCollection.Name)]
public sealed class RemoteConfigFetchTests : DataFolderTest
{
    /// <summary>
    /// Compared as a complete log line, whereas FetchFailed is a prefix that is followed by the
    /// cause.
    /// </summary>
    private const string TimedOut = "Remote configuration did not answer within 5 s; the stored values stay in force.";
    private const string FetchFailed = "Remote configuration could not be fetched: ";
    /// <summary>
    /// Limit handed to StepUntil, so a log line that does not come ends in a failed assertion
    /// instead of an endless wait.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(20);


    [Fact]
    public async Task AFetchedConfigurationReplacesTheStoredOneInTheCacheFile()
    {
        // The earlier configuration holds chatUrl and the fetched one does not. ChatUrl must
        // therefore fall back to the built-in value below, which shows that the fetch replaces the
        // configuration as a whole and does not merge into it.
        StoreEarlierRun("{\"Properties\":[{\"Name\":\"chatUrl\",\"Value\":\"https://chat.earlier.test/\"}]}");
        await using var server = await LoopbackServer.StartHttpsAsync(context =>
            context.Response.WriteAsync("{\"properties\":{\"prodDomain\":\"api.fetched.test:8443\",\"versionIsAvailable\":\"false\"}}"));
        var runtimeData = TestRuntimeData.Create(httpClient: new DefaultHttpClient(server.CreateTrustingHandler()), serverDomain: server.BaseUrl);

        // Short frames: a loopback answer is far inside five seconds of frame time.
        using (var frames = new FrameRunner(frameDuration: 0.001f))
        {
            frames.Run(runtimeData.Init);
        }

        Assert.Equal("/api/1.0/configurations/" + RemoteConfigAPI.StateId, Assert.Single(server.Requests).PathAndQuery);
        // The service sends the properties as one object with a member per name, but the cache
        // stores them as an array of Name and Value pairs, in the order of the answer. EndsWith
        // also fixes Configuration as the last member of the file.
        Assert.EndsWith(
            "\"Configuration\":{\"Properties\":[{\"Name\":\"prodDomain\",\"Value\":\"api.fetched.test:8443\"},"
            + "{\"Name\":\"versionIsAvailable\",\"Value\":\"false\"}]}}",
            Data.Read("cache"));
        var remoteConfig = runtimeData.RemoteConfigAPI;
        Assert.Equal("api.fetched.test:8443", remoteConfig.ProdDomain);
        Assert.False(remoteConfig.VersionIsAvailable);
        Assert.Equal(new RemoteConfigDefaultValues().ChatUrl, remoteConfig.ChatUrl);
        // The course of the earlier run is current again after start-up, but the scene is not,
        // although the file still holds scene-1.
        Assert.Equal("course-1", runtimeData.ApplicationStateModel.CurrentCourseId);
        Assert.Null(runtimeData.ApplicationStateModel.CurrentSceneId);
        Assert.Null(runtimeData.ApplicationStateModel.CurrentLectureId);
        Assert.Contains("\"LastSelectedCourseId\":\"course-1\",\"LastOpenedSceneId\":\"scene-1\"", Data.Read("cache"));
        Assert.Equal("Главная", runtimeData.Localizer.LocalizeToLocalizationText("@UIElements/Hub/Main").Text);
    }

    [Fact]
    public async Task AFetchSlowerThanFiveSecondsIsAbandonedAndItsLateAnswerDropped()
    {
        StoreEarlierRun("{\"Properties\":[{\"Name\":\"prodDomain\",\"Value\":\"api.earlier.test\"}]}");
        // Keeps the request open: the handler waits on this task and answers when the test
        // completes it, which happens after Init has finished.
        var release = new TaskCompletionSource();
        await using var server = await LoopbackServer.StartHttpsAsync(async context =>
        {
            await release.Task;
            await context.Response.WriteAsync("{\"properties\":{\"prodDomain\":\"api.late.test\"}}");
        });
        var runtimeData = TestRuntimeData.Create(httpClient: new DefaultHttpClient(server.CreateTrustingHandler()), serverDomain: server.BaseUrl);
        using var frames = new FrameRunner(frameDuration: 0.1f);

        frames.Run(runtimeData.Init);

        // The limit counts frame time, not wall-clock time. At 0.1 s a frame, five seconds are
        // reached after about 50 frames, and the upper bound of 5.3 leaves room for some three
        // frames more.
        Assert.InRange(Time.TimeSinceStartAsDouble, 5.0, 5.3);
        Assert.Contains((LogLevel.Information, TimedOut), Log.Lines);
        Assert.Equal("api.earlier.test", runtimeData.RemoteConfigAPI.ProdDomain);
        // Taken after the time-out and before the release, so that the comparison at the end
        // isolates what the late answer does to the file.
        var fileAfterStartUp = Data.Read("cache");

        release.SetResult();
        WaitForLogLine(frames, "The remote configuration answered after the time-out; the answer was dropped.");

        Assert.Equal("api.earlier.test", runtimeData.RemoteConfigAPI.ProdDomain);
        Assert.Equal(fileAfterStartUp, Data.Read("cache"));
    }

    [Fact]
    public async Task AnAbandonedFetchThatFailsLaterIsObserved()
    {
        var release = new TaskCompletionSource();
        await using var server = await LoopbackServer.StartHttpsAsync(async context =>
        {
            await release.Task;
            context.Response.StatusCode = 503;
        });
        var unobserved = new List<Exception>();
        // The runtime raises this event when a faulted task is finalized and nobody has looked at
        // its exception. An entry in the list means that the abandoned request was left without a
        // continuation that observes its failure.
        EventHandler<UnobservedTaskExceptionEventArgs> record = (_, e) => unobserved.Add(e.Exception);
        TaskScheduler.UnobservedTaskException += record;
        try
        {
            var runtimeData = TestRuntimeData.Create(httpClient: new DefaultHttpClient(server.CreateTrustingHandler()), serverDomain: server.BaseUrl);
            // At 0.25 s a frame the five-second limit is reached after about 20 frames.
            using var frames = new FrameRunner(frameDuration: 0.25f);
            frames.Run(runtimeData.Init);

            release.SetResult();
            WaitForLogLine(frames, "The abandoned remote configuration request failed: HTTP/1.1 503 Service Unavailable");
            // Finalizers have to run before the list is checked, because an unobserved exception
            // is reported from there. The log line awaited above ensures that the request has
            // failed by now.
            GC.Collect();
            GC.WaitForPendingFinalizers();

            Assert.Empty(unobserved);
            Assert.True(runtimeData.RemoteConfigAPI.VersionIsAvailable);
        }
        finally
        {
            // The event is static and outlives the test, so the handler must be removed even when
            // an assertion fails.
            TaskScheduler.UnobservedTaskException -= record;
        }
    }

    /// <summary>
    /// The second column is the text expected directly after the FetchFailed prefix. For the
    /// malformed body and the dropped connection it is empty, so just the prefix is checked there.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "status", "HTTP/1.1 500 Internal Server Error" },
        { "malformed", "" },
        { "no properties", "property with name \"properties\" not found" },
        { "not text", "cant cast json value from Number to String" },
        { "dropped", "" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task AFailedFetchIsLoggedAndTheStoredValuesStay(string fault, string detail)
    {
        StoreEarlierRun("{\"Properties\":[{\"Name\":\"site\",\"Value\":\"https://earlier.test/\"}]}");
        // Each fault breaks the fetch at a different point: the status code, the JSON syntax, the
        // missing member, a number where text is expected, and, in the default arm, a connection
        // aborted without an answer.
        await using var server = await LoopbackServer.StartHttpsAsync(context => fault switch
        {
            "status" => Task.FromResult(context.Response.StatusCode = 500),
            "malformed" => context.Response.WriteAsync("{\"properties\":{"),
            "no properties" => context.Response.WriteAsync("{\"id\":1}"),
            "not text" => context.Response.WriteAsync("{\"properties\":{\"site\":5}}"),
            _ => Task.Run(context.Abort),
        });
        var runtimeData = TestRuntimeData.Create(httpClient: new DefaultHttpClient(server.CreateTrustingHandler()), serverDomain: server.BaseUrl);

        using (var frames = new FrameRunner(frameDuration: 0.001f))
        {
            frames.Run(runtimeData.Init);
        }

        // A failed fetch is logged as information, not as an error, since start-up goes on with
        // the stored values.
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Information && l.Message.StartsWith(FetchFailed + detail));
        Assert.Equal("https://earlier.test/", runtimeData.RemoteConfigAPI.KavrinSiteUrl);
        Assert.Contains("\"Name\":\"site\",\"Value\":\"https://earlier.test/\"", Data.Read("cache"));
    }

    [Fact]
    public void WithoutAServiceTheFirstStartGoesOnWithTheBuiltInValues()
    {
        // This address is refused as a bad URL, so no server is needed. No earlier run is stored
        // either, which is why the cache file must equal the first-run layout and the values must
        // be the built-in ones.
        var runtimeData = TestRuntimeData.Create(serverDomain: "not a url");

        using (var frames = new FrameRunner())
        {
            frames.Run(runtimeData.Init);
        }

        Assert.Contains((LogLevel.Information, FetchFailed + "Bad url: not a url"), Log.Lines);
        Assert.Equal(CacheFileTests.FirstRunLayout, Data.Read("cache"));
        var defaults = new RemoteConfigDefaultValues();
        Assert.Equal(defaults.ProdDomain, runtimeData.RemoteConfigAPI.ProdDomain);
        Assert.True(runtimeData.RemoteConfigAPI.VersionIsAvailable);
    }

    /// <summary>
    /// Must be called before Init, which reads this file. The argument is inserted into the JSON as
    /// it stands, so it has to be a complete JSON object.
    /// </summary>
    private void StoreEarlierRun(string configurationJson) =>
        Data.Write("cache", "{\"ApplicationState\":{\"LastSelectedCourseId\":\"course-1\",\"LastOpenedSceneId\":\"scene-1\"},"
            + "\"ProfileInfo\":{},\"Configuration\":" + configurationJson + "}");

    // The abandoned request resumes on the frame loop, so frames go on while the answer comes.
    private void WaitForLogLine(FrameRunner frames, string line) =>
        Assert.True(
            frames.StepUntil(() => Log.Lines.Any(l => l.Message == line), Wait),
            $"No log line \"{line}\"; the log had: {string.Join(" | ", Log.Lines.Select(l => l.Message))}");
}
