/*
 * Pins the exact JSON text that AccountJson writes for account requests, and how ServerJson reads
 * answers and error bodies. The writing tests compare whole strings, so property order, null
 * members, spacing and escaping are all part of what they hold. The reading tests call ServerJson
 * directly, with no server running.
 */
using Dorvex.Kavrin.Core.Server;
using System.Text.Json;
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.AccountServices.OAuth;
using Xunit;

namespace Dorvex.Kavrin.Tests.AccountServices;

public class AccountJsonTests
{
    [Theory]
    [InlineData("Мирса", "\"Мирса\"")]
    [InlineData("a\"b\\c/d", "\"a\\\"b\\\\c/d\"")]
    [InlineData("\n\r\t\b\f", "\"\\n\\r\\t\\b\\f\"")]
    [InlineData("\u0000\u001f", "\"\\u0000\\u001f\"")]
    [InlineData("\u0085\u2028\u2029", "\"\\u0085\\u2028\\u2029\"")]
    [InlineData("<>&'+`\u007f", "\"<>&'+`\u007f\"")]
    [InlineData("😀 ẞ", "\"😀 ẞ\"")]
    public void TextsEscapeOnlyWhatJsonNeedsAndReadBackUnchanged(string text, string json)
    {
        // Password is null and must still be written as a member with the value null, not left
        // out.
        var written = AccountJson.Write(new LoginRequestParams { Email = text, Password = null });

        Assert.Equal("{\"email\":" + json + ",\"password\":null}", written);
        Assert.Equal(text, JsonDocument.Parse(written).RootElement.GetProperty("email").GetString());
    }

    [Fact]
    public void ALoneSurrogateIsEscapedSinceUtf8CannotCarryIt()
    {
        // The high half before y and the low half before the emoji have no partner, so each
        // becomes an escape, while the emoji's complete pair stays as it is.
        Assert.Equal("{\"email\":\"x\\ud800y\\udc00😀\",\"password\":null}", AccountJson.Write(new LoginRequestParams { Email = "x\ud800y\udc00😀" }));
    }

    [Fact]
    public void IndentedBodiesUseTwoBlanksAColonBlankAndThePlatformsLineBreaks()
    {
        var nl = Environment.NewLine;

        var written = AccountJson.WriteIndented(new CreateOAuthOperationResponseParams { Id = "ё", Password = null, AuthUrl = "https://a/b?c=d&e" });

        Assert.Equal("{" + nl + "  \"id\": \"ё\"," + nl + "  \"password\": null," + nl + "  \"authUrl\": \"https://a/b?c=d&e\"" + nl + "}", written);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public void ASuccessAnswerThatHoldsNoRecordFailsAsUnreadable(string body)
    {
        var refusal = Assert.Throws<RequestRefusedException>(() => ServerJson.ReadAnswer<CreateOAuthOperationResponseParams>(body));
        Assert.Equal(RequestErrors.UnreadableAnswer, refusal.Message);
    }

    /// <summary>
    /// Found by reflection, so a new concrete subclass of ResponseErrorParams in that assembly
    /// joins the theory without an edit here.
    /// </summary>
    public static TheoryData<Type> ErrorBodies =>
        [.. typeof(ResponseErrorParams).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(ResponseErrorParams)) && !type.IsAbstract)];

    /// <summary>Each 400 body the server can send is known to the reader, which has no other way to read it.</summary>
    [Theory]
    [MemberData(nameof(ErrorBodies))]
    public void EveryErrorBodyIsReadWithItsDescription(Type body)
    {
        // The body type is known only at run time, so the generic ReadBody is closed over it by
        // reflection. The unknown array member in the text must be skipped, not refused.
        var read = typeof(ServerJson).GetMethod(nameof(ServerJson.ReadBody))!.MakeGenericMethod(body);

        var record = (ResponseErrorParams?)read.Invoke(null, ["{\"description\":\"Занято\",\"unknown\":[1]}"]);

        Assert.Equal("Занято", record?.Description);
    }
}
