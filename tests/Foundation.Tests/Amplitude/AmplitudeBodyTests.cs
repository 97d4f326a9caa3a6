/*
 * Pins the exact JSON text an analytics client builds for one event, without sending anything.
 * Tests take an initialised client from `InitClient`, describe an event with the builder and
 * compare the output of `CreateJson`, or call `ToJson` on a single value. Comparisons are made on
 * text, so member order, commas and number formats are part of what is checked. The escaping test
 * also parses the body with System.Text.Json to show that the original text comes back.
 */
using System.Text.Json;
using AmplitudeAnalytics;
using Dorvex.Engine.Platform;
using Xunit;

namespace Dorvex.Foundation.Tests.Amplitude;

public class AmplitudeBodyTests
{
    private const string ApiKey = "test-key-1";

    [Fact]
    public void EventWithoutPropertiesWritesOnlyTheIdentityAndTheType()
    {
        using var client = InitClient();

        var body = client.CreateJson(AmplitudeEvent.Builder.EventType("hub_tabs: main_click"));

        // The session id differs between clients, so it is read from this client; all the rest of
        // the body is literal. Without properties, neither `event_properties` nor
        // `user_properties` may appear, not even as an empty object.
        Assert.Equal(
            "{\"api_key\":\"test-key-1\",\"events\":[{\"user_id\":\"user-7\",\"app_version\":\"2.1.0\","
            + "\"platform\":\"Android\",\"session_id\":\"" + client.SessionIdString + "\","
            + "\"event_type\":\"hub_tabs: main_click\"}]}",
            body);
    }

    [Fact]
    public void ShortInitNamesThePlatformAndVersionAsTheEngineDoes()
    {
        using var client = new AmplitudeClient();
        // The two-argument overload has to fill in version and platform itself, so the expected
        // text is built from `Application` and holds on whichever platform runs the test.
        client.Init(ApiKey, "user-7");

        var body = client.CreateJson(AmplitudeEvent.Builder.EventType("a: b"));

        Assert.Contains(
            "\"user_id\":\"user-7\",\"app_version\":\"" + Application.Version + "\","
            + "\"platform\":\"" + Application.Platform + "\",",
            body);
    }

    [Fact]
    public void EventPropertiesThenOwnAndDefaultUserPropertiesFollowTheType()
    {
        using var client = InitClient();
        client.DefaultUserProperties.Add(new AmplitudeProperty("store", new AmplitudeValue("rustore")));
        client.DefaultUserProperties.Add(new AmplitudeProperty("theme", new AmplitudeValue(1)));

        var body = client.CreateJson(AmplitudeEvent.Builder
            .EventType("rate: send")
            .EventProperty("stars", 5)
            .EventProperty("ratio", -0.25f)
            .EventProperty("comment", "ok")
            .EventProperty("comment", "twice")
            .UserProperty("lang", "ru"));

        // The event's own user properties come before the client's defaults inside one object. The
        // closing run `}}]}` ends the user properties, the event, the events array and the body.
        Assert.EndsWith(
            "\"event_type\":\"rate: send\","
            + "\"event_properties\":{\"stars\":5,\"ratio\":-0.25,\"comment\":\"ok\",\"comment\":\"twice\"},"
            + "\"user_properties\":{\"lang\":\"ru\",\"store\":\"rustore\",\"theme\":1}}]}",
            body);
    }

    [Fact]
    public void DefaultUserPropertiesAloneFollowTheTypeAfterOneComma()
    {
        using var client = InitClient();
        client.DefaultUserProperties.Add(new AmplitudeProperty("store", new AmplitudeValue("google")));

        var body = client.CreateJson(AmplitudeEvent.Builder.EventType("a: b"));

        // With no event properties and no own user properties, the defaults must still be joined
        // by a single comma and open their own object; a stray or missing comma would break this
        // ending.
        Assert.EndsWith("\"event_type\":\"a: b\",\"user_properties\":{\"store\":\"google\"}}]}", body);
    }

    [Fact]
    public void OwnUserPropertiesAloneAreWrittenWithoutDefaults()
    {
        using var client = InitClient();

        var body = client.CreateJson(AmplitudeEvent.Builder.EventType("a: b").UserProperty("x", new AmplitudeValue(2.5f)));

        Assert.EndsWith("\"event_type\":\"a: b\",\"user_properties\":{\"x\":2.5}}]}", body);
    }

    [Theory]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("C:\\path", "\"C:\\\\path\"")]
    [InlineData("a\nb\rc\td", "\"a\\nb\\rc\\td\"")]
    [InlineData("\b\f\u0001\u001f", "\"\\b\\f\\u0001\\u001f\"")]
    [InlineData("лекция «1» — ok", "\"лекция «1» — ok\"")]
    [InlineData("", "\"\"")]
    public void TextsAreEscapedAndTheBodyStaysValidJson(string text, string written)
    {
        using var client = InitClient();
        // Initialises the client a second time with the text in all four arguments, so the
        // identity fields are escaped in the same body as the event type, names and values.
        client.Init(text, text, text, text);

        var body = client.CreateJson(AmplitudeEvent.Builder.EventType(text).EventProperty(text, text).UserProperty(text, text));

        Assert.Equal(written, new AmplitudeValue(text).ToJson());
        Assert.Contains("\"event_type\":" + written + ",\"event_properties\":{" + written + ":" + written + "}", body);
        // System.Text.Json decodes the escapes, so equality with the input shows that the escaping
        // can be reversed as well as matching the expected form.
        using var parsed = JsonDocument.Parse(body);
        var sent = parsed.RootElement.GetProperty("events")[0];
        Assert.Equal(text, parsed.RootElement.GetProperty("api_key").GetString());
        Assert.Equal(text, sent.GetProperty("event_type").GetString());
        Assert.Equal(text, sent.GetProperty("event_properties").GetProperty(text).GetString());
        Assert.Equal(text, sent.GetProperty("user_properties").GetProperty(text).GetString());
    }

    /// <summary>
    /// JSON has no literal for NaN or infinity, so they become `null`. The form `1E+20` is kept
    /// because JSON allows an upper-case exponent with a plus sign.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "1.5")]
    [InlineData(-0.125f, "-0.125")]
    [InlineData(1234567f, "1234567")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(float.NaN, "null")]
    [InlineData(float.PositiveInfinity, "null")]
    public void FloatsAreCultureIndependentAndAlwaysValidJson(float value, string written)
    {
        Assert.Equal(written, new AmplitudeValue(value).ToJson());
    }

    [Fact]
    public void ValuesOfEveryKindAreWritten()
    {
        Assert.Equal("-42", new AmplitudeValue(-42).ToJson());
        Assert.Equal("[1,-2,3]", new AmplitudeValue([1, -2, 3]).ToJson());
        // Uses a typed empty array, since an empty collection expression has no element type to
        // choose between the int, float and string array constructors.
        Assert.Equal("[]", new AmplitudeValue(Array.Empty<int>()).ToJson());
        Assert.Equal("[0.5,2]", new AmplitudeValue([0.5f, 2f]).ToJson());
        Assert.Equal("[\"a\",\"b\\\"\"]", new AmplitudeValue(["a", "b\""]).ToJson());
    }

    [Fact]
    public void AValueWithoutATagCannotBeWritten()
    {
        using var client = InitClient();

        // `default` bypasses the constructors and leaves no kind set. Such a value must throw,
        // both alone and inside an event, and not end up as broken JSON.
        Assert.Throws<ArgumentOutOfRangeException>(() => default(AmplitudeValue).ToJson());
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            client.CreateJson(AmplitudeEvent.Builder.EventType("a: b").EventProperty("x", default(AmplitudeValue))));
    }

    /// <summary>
    /// The caller owns the returned client and disposes it. Platform and version are fixed here so
    /// that exact-body comparisons do not depend on the machine.
    /// </summary>
    private static AmplitudeClient InitClient()
    {
        var client = new AmplitudeClient();
        client.Init(ApiKey, "user-7", "Android", "2.1.0");
        return client;
    }
}
