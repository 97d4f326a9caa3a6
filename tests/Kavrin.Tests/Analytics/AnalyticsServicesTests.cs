/*
 * Checks what the analytics front sends to Amplitude, AppMetrica and devtodev. Each test builds a
 * TestApp with chosen settings and flags, calls StartAndInitialize, then acts through
 * App.Services.AnalyticsAPI or the profile model. Amplitude is observed as real HTTPS requests to
 * a loopback server where the body matters, the other two through clients that record their calls.
 * Anything that has to affect start-up, such as the Amplitude client, the version or the log
 * recorder, is set before StartAndInitialize.
 */
using System.Text.Json;
using AmplitudeAnalytics;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Tests.Startup;
using Dorvex.Testing;
using Dorvex.Testing.Http;
using Xunit;

namespace Dorvex.Kavrin.Tests.Analytics;

public sealed class AnalyticsServicesTests
{
    private const string AmplitudeKey = "0123456789abcdef0123456789abcdef";
    private const string AppMetricaKey = "6b1c3d2e-0f4a-4b5c-8d7e-9f0a1b2c3d4e";
    /// <summary>
    /// An upper bound for a request to arrive; the wait ends as soon as one does.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    private static readonly DevToDevKeyPair DesktopProduction = new("11111111-2222-3333-4444-555555555555", "AbCdEfGhIjKlMnOpQrStUvWxYz012345");

    /// <summary>
    /// The one devtodev pair is filed under desktop and non-development, so a test that expects it
    /// to be used has to run with flags that select that entry. Called without arguments, it names
    /// no development accounts.
    /// </summary>
    private static AnalyticsSettings Keys(params string[] developmentAccounts) => new()
    {
        AmplitudeApiKey = AmplitudeKey,
        AppMetricaApiKey = AppMetricaKey,
        DevToDevPairs = new Dictionary<(DevToDevPlatform, bool), DevToDevKeyPair> { [(DevToDevPlatform.Desktop, false)] = DesktopProduction },
        DevelopmentAccounts = developmentAccounts,
    };

    [Fact]
    public async Task AnEventReachesAmplitudeWithTheExactBody()
    {
        await using var amplitude = await LoopbackServer.StartHttpsAsync(_ => Task.CompletedTask);
        using var app = new TestApp { AnalyticsSettings = Keys() };
        // The client has to be replaced before the start. Its handler accepts the loopback
        // server's certificate, and Url keeps the path that is asserted below.
        app.Amplitude = new AmplitudeClient(amplitude.CreateTrustingHandler()) { Url = amplitude.BaseUrl + "/2/httpapi" };
        app.StartAndInitialize();

        // One property of each kind that serialises differently: the bool ends up as the text
        // "True", the number stays a number, and the quotes in the course name must be escaped.
        App.Services.AnalyticsAPI.Builder
            .EventType(AnalyticsAttributes.HubTabsMainClick)
            .EventProperty(AnalyticsAttributes.IsOpen, true)
            .EventProperty(AnalyticsAttributes.Value, 42)
            .EventProperty(AnalyticsAttributes.CourseName, "anatomy \"1\"")
            .Send();

        var request = await amplitude.NextRequestAsync(Wait);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/2/httpapi", request.PathAndQuery);

        // Platform and version are the client's own choice; everything else is this application's.
        using var sent = JsonDocument.Parse(request.BodyText);
        // Platform and version are read from the request and put back into the expected text, so
        // the comparison below covers the rest of the body.
        var sentEvent = sent.RootElement.GetProperty("events")[0];
        var platform = sentEvent.GetProperty("platform").GetString();
        var version = sentEvent.GetProperty("app_version").GetString();
        Assert.False(string.IsNullOrEmpty(platform));
        var device = SystemInfo.DeviceUniqueIdentifier;
        // The whole text is compared, so the order of the keys and the absence of spaces count
        // too. Names that depend on the machine go through Json, as they may hold characters that
        // need escaping; the memory size is a bare number.
        Assert.Equal(
            "{\"api_key\":\"" + AmplitudeKey + "\",\"events\":[{\"user_id\":\"" + device + "\",\"app_version\":\"" + version
            + "\",\"platform\":\"" + platform + "\",\"session_id\":\"" + app.Amplitude.SessionIdString + "\","
            + "\"event_type\":\"hub_tabs: main_click\","
            + "\"event_properties\":{\"isOpen\":\"True\",\"value\":42,\"courseName\":\"anatomy \\\"1\\\"\"},"
            + "\"user_properties\":{\"UserUniqueIdentifier\":\"" + device + "\",\"DeviceModel\":" + Json(SystemInfo.DeviceModel)
            + ",\"ProcessorType\":" + Json(SystemInfo.ProcessorType) + ",\"GraphicsDeviceType\":" + Json(SystemInfo.GraphicsDeviceName)
            + ",\"RAMSize\":" + SystemInfo.SystemMemorySize + "}}]}",
            request.BodyText);
    }

    [Fact]
    public void TheOtherTwoServicesStartWithTheirKeysAndSeeEveryEventTyped()
    {
        using var app = new TestApp { AnalyticsSettings = Keys() };
        // Set before the start because the version is handed to devtodev during initialisation.
        Application.SetVersion("3.4.5");
        app.StartAndInitialize();

        var activation = Assert.Single(app.AppMetrica.Activations);
        Assert.Equal(new AppMetricaConfig(AppMetricaKey, 300, LocationTracking: false, Logs: true, HandleFirstActivationAsUpdate: false, StatisticsSending: true), activation);
        Assert.Equal([("UserUniqueIdentifier", SystemInfo.DeviceUniqueIdentifier)], Attributes(Assert.Single(app.AppMetrica.Profiles)));
        // Take(4) pins the order of the opening calls, from an empty user id through keys and
        // version to the session, and leaves later calls free to change.
        Assert.Equal(
            ["SetUserId()", $"Initialize({DesktopProduction.ApplicationKey}, {DesktopProduction.SecretKey})", "SetApplicationVersion(3.4.5)", "StartSession"],
            app.DevToDev.Calls.Take(4));

        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.ObserverFooterPoisClick)
            .EventProperty(AnalyticsAttributes.IsEnable, false)
            .EventProperty(AnalyticsAttributes.Value, 7)
            .EventProperty("ratio", 0.5f)
            .EventProperty(AnalyticsAttributes.PoiName, "heart")
            .Send();
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.HubHeaderProfileClick).Send();

        var (name, parameters) = app.AppMetrica.Events[0];
        Assert.Equal("observer_footer: pois_click", name);
        // AppMetrica receives the values with their own types, so false stays a bool here, while
        // devtodev gets it as the text "False" further down.
        Assert.Equal(new Dictionary<string, object> { ["isEnable"] = false, ["value"] = 7, ["ratio"] = 0.5f, ["poiName"] = "heart" }, parameters);
        // An event without properties reaches AppMetrica with null parameters but devtodev with an
        // empty list.
        Assert.Equal(("hub_header: profile_click", (IReadOnlyDictionary<string, object>?)null), app.AppMetrica.Events[1]);
        Assert.Equal(
            [new("isEnable", DevToDevParameterKind.Text, "False"), new("value", DevToDevParameterKind.Integer, 7),
             new("ratio", DevToDevParameterKind.Float, 0.5f), new DevToDevCustomEventParameter("poiName", DevToDevParameterKind.Text, "heart")],
            app.DevToDev.Events[0].Parameters);
        Assert.Equal(("hub_header: profile_click", 0), (app.DevToDev.Events[1].Name, app.DevToDev.Events[1].Parameters.Count));
    }

    [Fact]
    public void ARepeatedPropertyKeepsItsFirstValueAtEveryService()
    {
        using var app = new TestApp { AnalyticsSettings = Keys() };
        app.StartAndInitialize();

        // The second value for the same name is dropped: 30 is sent and 60 is not, and devtodev
        // sees one parameter instead of two.
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.FPS).EventProperty("value", 30).EventProperty("value", 60).Send();

        Assert.Equal(new Dictionary<string, object> { ["value"] = 30 }, app.AppMetrica.Events[0].Parameters);
        Assert.Equal([new DevToDevCustomEventParameter("value", DevToDevParameterKind.Integer, 30)], app.DevToDev.Events[0].Parameters);
    }

    [Theory]
    [InlineData("dev@kavrin.test", "DEV@Kavrin.TEST", true)]
    [InlineData("dev@kavrin.test", "dev@kavrin.test", true)]
    [InlineData("Dev@kavrin.test", "Dev@kavrin.test", false)]
    [InlineData("dev@kavrin.test", "other@kavrin.test", false)]
    [InlineData("dev@kavrin.test", "", false)]
    public async Task ADevelopmentAccountSendsNothing(string configured, string cachedEmail, bool silenced)
    {
        await using var amplitude = await LoopbackServer.StartHttpsAsync(_ => Task.CompletedTask);
        // Keeps the bodies in the order they were sent, since the order of arrival at the server
        // could differ.
        using var sends = new OrderRecordingHandler(amplitude.CreateTrustingHandler());
        using var app = new TestApp { AnalyticsSettings = Keys(configured) };
        app.Amplitude = new AmplitudeClient(sends) { Url = amplitude.BaseUrl + "/2/httpapi" };
        app.StartAndInitialize();
        App.RuntimeData.Cache.Email = cachedEmail;

        // The cached address is set after the start, so the settings are refreshed before the
        // event for it to count.
        App.Services.AnalyticsAPI.UpdateAnalyticsSettings();
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.LoginScreenOpened).EventProperty("message", "first").Send();
        // Moving to an ordinary account lifts the silence. The first event is not made up for
        // afterwards: a silenced run delivers "login_screen: closed" and nothing else.
        App.RuntimeData.Cache.Email = "someone@kavrin.test";
        App.Services.AnalyticsAPI.UpdateAnalyticsSettings();
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.LoginScreenClosed).Send();

        string[] expected = silenced ? ["login_screen: closed"] : ["login_screen: opened", "login_screen: closed"];
        Assert.Equal(expected, sends.Bodies.Select(EventType));
        Assert.Equal(expected, app.AppMetrica.Events.Select(e => e.Name));
        Assert.Equal(expected, app.DevToDev.Events.Select(e => e.Name));
        // The profile world's start-up sign-in refreshes the settings once before the test's own two updates.
        Assert.Equal([!silenced, true], app.AppMetrica.StatisticsSending.TakeLast(2));
        // Waits for one request per expected event, so that the server and the handlers are not
        // disposed while a send is still under way.
        for (var i = 0; i < expected.Length; i++)
        {
            await amplitude.NextRequestAsync(Wait);
        }
    }

    [Fact]
    public void ProfileChangesReachAllThreeServicesOnceTheMainWorldRuns()
    {
        using var app = new TestApp(BuildFlags.Desktop() with { CustomStoreRuStore = true }) { AnalyticsSettings = Keys() };
        app.StartAndInitialize();
        var profile = App.RuntimeData.ProfileModel;
        // Start-up has already made calls of its own; clearing them lets the list below begin with
        // the profile change.
        app.DevToDev.Calls.Clear();

        profile.ProfileInfo = ProfileInfo.Defaults with { Email = "a@kavrin.test", Name = "Анна", GenderVariant = GenderVariant.Female, EducationVariant = EducationVariant.Higher };
        // Assigning the profile sends nothing by itself; the update goes out when frames are
        // stepped.
        Assert.Empty(app.DevToDev.Calls);
        app.Host.StepFrames();
        profile.Email = "b@kavrin.test";
        app.Host.StepFrames();

        // The first seven calls belong to the first change, hence the old address. The empty
        // university name is sent as well, and the store entry comes from the CustomStoreRuStore
        // flag.
        Assert.Equal(
            ["SetEmail(a@kavrin.test)", "SetName(Анна)", "SetGender(Female)", "SetUserData(EducationVariant, Higher)",
             "SetUserData(EducationStatusVariant, None)", "SetUserData(UniversityName, )", "SetUserData(CustomStore, Rustore)"],
            app.DevToDev.Calls.Take(7));
        // The last profile belongs to the second change, which altered the e-mail alone, yet the
        // full set of attributes is sent again.
        Assert.Equal(
            [("email", "b@kavrin.test"), ("Name", "Анна"), ("Gender", "Female"), ("EducationVariant", "Higher"),
             ("EducationStatusVariant", "None"), ("UniversityName", ""), ("CustomStore", "Rustore")],
            Attributes(app.AppMetrica.Profiles[^1]));
        // Two updates have run and each name still appears once, so values are replaced in place
        // instead of appended. The four device properties come first, which puts the e-mail at
        // index 4.
        var names = app.Amplitude.DefaultUserProperties.Select(p => p.Name).ToArray();
        Assert.Equal(
            ["DeviceModel", "ProcessorType", "GraphicsDeviceType", "RAMSize", "Email", "Name", "Gender", "EducationVariant",
             "EducationStatusVariant", "UniversityName", "CustomStore"],
            names);
        Assert.Equal("\"b@kavrin.test\"", app.Amplitude.DefaultUserProperties[4].Value.ToJson());
    }

    [Fact]
    public void WithoutAStoreFlagNoStoreAttributeIsSent()
    {
        using var app = new TestApp { AnalyticsSettings = Keys() };
        app.StartAndInitialize();

        // Asks for an update directly, so there is a fresh profile in which a store attribute
        // would show up.
        App.Services.AnalyticsAPI.UpdateUserData();

        Assert.DoesNotContain(app.DevToDev.Calls, call => call.Contains("CustomStore", StringComparison.Ordinal));
        Assert.DoesNotContain(Attributes(app.AppMetrica.Profiles[^1]), attribute => attribute.Name == "CustomStore");
    }

    [Fact]
    public void SocialSignInsAndFocusChangesReachTheirServices()
    {
        using var app = new TestApp { AnalyticsSettings = Keys() };
        app.StartAndInitialize();

        App.Services.AnalyticsAPI.OAuthWithVk();
        App.Services.AnalyticsAPI.OAuthWithYandex();
        app.Host.Platform.SetFocus(false);
        // Repeating the same focus state must not pause a second time, which is why one
        // PauseSession is expected for two losses of focus.
        app.Host.Platform.SetFocus(false);
        app.Host.Platform.SetFocus(true);

        // The networks are recorded differently: vk as predefined, Yandex as custom.
        Assert.Equal(["SocialNetworkConnect(vk, predefined)", "SocialNetworkConnect(Yandex, custom)"], app.DevToDev.Calls.Where(c => c.StartsWith("Social", StringComparison.Ordinal)));
        Assert.Equal(["PauseSession", "ResumeSession"], app.AppMetrica.Calls.Where(c => c.EndsWith("Session", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("Desktop", AppId.Korvel, DevToDevPlatform.Desktop, true)]
    [InlineData("Desktop", AppId.Mirsa, DevToDevPlatform.Desktop, false)]
    [InlineData("Android", AppId.Korvel, DevToDevPlatform.Android, true)]
    [InlineData("Ios", AppId.Mirsa, DevToDevPlatform.Ios, false)]
    public void TheDevToDevPairFollowsThePlatformAndTheBuildKind(string platform, AppId appId, DevToDevPlatform expected, bool development)
    {
        // Every platform gets a distinct key for both build kinds, so a wrong choice shows up by
        // name. For Android with development true, the expected call is "Initialize(Android-dev,
        // s)". The secret is the same throughout because the key alone identifies the pair.
        var pairs = new Dictionary<(DevToDevPlatform, bool), DevToDevKeyPair>();
        foreach (var candidate in Enum.GetValues<DevToDevPlatform>())
        {
            pairs[(candidate, true)] = new DevToDevKeyPair($"{candidate}-dev", "s");
            pairs[(candidate, false)] = new DevToDevKeyPair($"{candidate}-prod", "s");
        }

        // Development is set after the factory call and so overrides whatever the factory chose.
        // The app id varies between rows but plays no part in the expected key.
        var flags = (platform switch
        {
            "Android" => BuildFlags.Android(appId),
            "Ios" => BuildFlags.Ios(appId),
            _ => BuildFlags.Desktop(appId),
        }) with { Development = development };
        using var app = new TestApp(flags) { AnalyticsSettings = new AnalyticsSettings { DevToDevPairs = pairs } };
        app.StartAndInitialize();

        Assert.Contains($"Initialize({expected}-{(development ? "dev" : "prod")}, s)", app.DevToDev.Calls);
    }

    [Fact]
    public void WithoutKeysEachServiceStaysDisabledAndSaysSoOnce()
    {
        // Created before the app, so that lines written during start-up are captured too.
        using var log = new LogRecorder();
        using var app = new TestApp();
        app.StartAndInitialize();

        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.HubTabsCoursesClick).Send();
        // A second Init has to stay quiet: each service may report its missing key once, which
        // Assert.Single checks below.
        App.Services.AnalyticsAPI.Init();

        Assert.False(app.Amplitude.IsEnabled);
        Assert.Empty(app.AppMetrica.Calls);
        // Other devtodev calls are tolerated without a key; what must not happen is an Initialize.
        Assert.DoesNotContain(app.DevToDev.Calls, call => call.StartsWith("Initialize", StringComparison.Ordinal));
        foreach (var service in (string[])["Amplitude:", "AppMetrica:", "devtodev:"])
        {
            Assert.Single(log.Lines, line => line.Message.StartsWith(service, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void NoKeyOrSecretIsEverWrittenToTheLog()
    {
        using var log = new LogRecorder();
        // The app has a scope of its own inside the recorder's, so lines written while it shuts
        // down are searched as well.
        using (var app = new TestApp { AnalyticsSettings = Keys("dev@kavrin.test") })
        {
            app.StartAndInitialize();
            App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.HubTabsMainClick).EventProperty("p", 1).EventProperty("p", 2).Send();
            // Formats the front, the settings and a key pair into a log line, as careless logging
            // would, so their text forms must leave the keys out.
            Log.Info(App.Services.AnalyticsAPI.ToString() + " " + Keys() + " " + DesktopProduction);
        }

        foreach (var secret in (string[])[AmplitudeKey, AppMetricaKey, DesktopProduction.ApplicationKey, DesktopProduction.SecretKey])
        {
            Assert.DoesNotContain(log.Lines, line => line.Message.Contains(secret, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void InTheEditorNothingStartsAndSendingOnlyEmptiesTheBuilder()
    {
        using var app = new TestApp(BuildFlags.Desktop() with { PlatformEditor = true }) { AnalyticsSettings = Keys() };
        app.StartAndInitialize();

        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.HubTabsMainClick).EventProperty("a", 1).Send();
        App.Services.AnalyticsAPI.OAuthWithVk();

        Assert.False(App.Services.AnalyticsAPI.IsInitialized);
        Assert.Empty(app.AppMetrica.Events);
        // EndSession is the one devtodev call tolerated in the editor; the sign-in above must
        // leave no trace.
        Assert.DoesNotContain(app.DevToDev.Calls, call => call != "EndSession");
    }

    /// <summary>
    /// Reads the first entry of "events" and ignores further ones, so it suits bodies that carry a
    /// single event.
    /// </summary>
    private static string? EventType(string body) =>
        JsonDocument.Parse(body).RootElement.GetProperty("events")[0].GetProperty("event_type").GetString();

    /// <summary>
    /// Returns the text with its surrounding quotes, ready to be placed in an expected body. The
    /// relaxed options have to escape the same characters as the client does.
    /// </summary>
    private static string Json(string text) => JsonSerializer.Serialize(text, TestJson.Relaxed);

    /// <summary>
    /// Turns the attributes into pairs in their stored order, so one Assert.Equal compares names,
    /// values and order.
    /// </summary>
    private static (string Name, string Value)[] Attributes(AppMetricaUserProfile profile) =>
        [.. profile.Attributes.Select(attribute => (attribute.Key, attribute.Value))];
}
