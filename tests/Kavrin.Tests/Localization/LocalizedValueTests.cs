/*
 * Pins down the value types behind localized text: ranges, the JSON form of a text with its links
 * and tags, and the mapping between enum members and localization keys. The JSON cases compare
 * whole strings, so property order, escaping and enum spelling are part of the contract. The enum
 * cases go both ways, from member to key through GetLocalizeAttributeText and back through the
 * EnumExtension lookups, which throw for a key their enum lacks.
 */
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Ui.TextLinks;
using Xunit;

namespace Dorvex.Kavrin.Tests.Localization;

public sealed class LocalizedValueTests
{
    /// <summary>
    /// The check is one-sided: it asks whether an end of the argument falls strictly between the
    /// ends of the receiver. For [0:9] and [2:5] the 2 lies inside, so the result is true; with the
    /// two swapped, neither 0 nor 9 lies inside [2:5] and it is false. Touching ends and equal
    /// ranges do not count either.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 2, 9, true)]
    [InlineData(0, 5, 5, 9, false)]
    [InlineData(2, 9, 0, 5, true)]
    [InlineData(0, 9, 2, 5, true)]
    [InlineData(2, 5, 0, 9, false)]
    [InlineData(0, 5, 0, 5, false)]
    [InlineData(0, 5, 6, 9, false)]
    public void RangesIntersectWhenAnEndOfTheOtherLiesStrictlyInside(int start, int end, int otherStart, int otherEnd, bool intersects)
    {
        Assert.Equal(intersects, new KavrinRange(start, end).Intersect(new KavrinRange(otherStart, otherEnd)));
    }

    [Fact]
    public void ARangeComparesConvertsAndPrintsByItsEnds()
    {
        var range = new KavrinRange(2, 5);

        // A range whose ends are equal covers nothing and is not valid.
        Assert.False(new KavrinRange(3, 3).IsValid());
        Assert.True(range.IsValid());
        Assert.True(range == new KavrinRange(2, 5));
        Assert.True(range != new KavrinRange(2, 6));
        Assert.Equal(new KavrinRange(2, 5).GetHashCode(), range.GetHashCode());
        Assert.Equal("[2:5]", range.ToString());
        // The implicit conversion treats End as exclusive: [2:5] takes the characters at 2, 3 and
        // 4, which are "cde".
        Range asIndexRange = range;
        Assert.Equal("cde", "abcdefg"[asIndexRange]);
    }

    [Fact]
    public void ALocalizedValueRoundTripsThroughItsJson()
    {
        // The sample holds only characters the writer leaves unescaped, which is what lets the
        // written text equal the input exactly. Enum values appear by name here, and a missing tag
        // parameter is written as null instead of being left out.
        const string json =
            "{\"Text\":\"See {0} and mail\",\"Links\":[{\"Value\":\"ctx-1\",\"LinkType\":\"Context\",\"Range\":{\"Start\":0,\"End\":3}},"
            + "{\"Value\":\"a@b.test\",\"LinkType\":\"Email\",\"Range\":{\"Start\":12,\"End\":16}}],"
            + "\"Tags\":[{\"Parameter\":null,\"Type\":\"Bold\",\"Range\":{\"Start\":0,\"End\":3}},"
            + "{\"Parameter\":\"#FF0000\",\"Type\":\"Color\",\"Range\":{\"Start\":4,\"End\":7}}]}";

        var value = LocalizationText.FromJSON(json);

        Assert.Equal("See {0} and mail", value.Text);
        Assert.Equal(LocalizationText.LinkType.Email, value.Links[1].LinkType);
        Assert.Equal(new KavrinRange(12, 16), value.Links[1].Range);
        Assert.Equal("#FF0000", value.Tags[1].Parameter);
        Assert.Equal(json, value.ToJSON());
    }

    /// <summary>The stored forms of a localized value and of a label's linked piece, character for character.</summary>
    [Fact]
    public void WrittenValuesEscapeEverythingOutsideAsciiAndTheMarkupCharacters()
    {
        var value = new LocalizationText(
            "Сердце <b>\"&'+`</b>\n{0}",
            [new LocalizationText.Link("https://a.test/?q=1&r=ё", LocalizationText.LinkType.URL, new KavrinRange(0, 6))],
            [new LocalizationText.Tag(null, "Sup", new KavrinRange(7, 9))]);

        Assert.Equal(
            "{\"Text\":\"\\u0421\\u0435\\u0440\\u0434\\u0446\\u0435 \\u003Cb\\u003E\\u0022\\u0026\\u0027\\u002B\\u0060\\u003C/b\\u003E\\n{0}\","
            + "\"Links\":[{\"Value\":\"https://a.test/?q=1\\u0026r=\\u0451\",\"LinkType\":\"URL\",\"Range\":{\"Start\":0,\"End\":6}}],"
            + "\"Tags\":[{\"Parameter\":null,\"Type\":\"Sup\",\"Range\":{\"Start\":7,\"End\":9}}]}",
            value.ToJSON());
        // Unlike the link type above, the format is written as a number: the two combined flags
        // come out as 3.
        Assert.Equal(
            "{\"Key\":\"@T/\\u041A\\u043B\\u044E\\u0447\",\"Parameters\":\"a\\u0022b\\u003C\",\"LinkFormat\":3}",
            new LinkedTextParameter("@T/Ключ", "a\"b<", LinkFormat.Underlined | LinkFormat.Colored).ToJson());
    }

    /// <summary>
    /// Absent lists and explicit nulls must read the same, so callers can loop over Links and Tags
    /// without a null check.
    /// </summary>
    [Theory]
    [InlineData("{\"Text\":\"plain\"}")]
    [InlineData("{\"Text\":\"plain\",\"Links\":null,\"Tags\":null}")]
    public void AValueWithoutListsReadsThemAsEmpty(string json)
    {
        var value = LocalizationText.FromJSON(json);

        Assert.Equal("plain", value.Text);
        Assert.Empty(value.Links);
        Assert.Empty(value.Tags);
    }

    [Fact]
    public void TheEmptyValueAndTheDefaultValueHaveNoNulls()
    {
        Assert.Equal("{\"Text\":\"\",\"Links\":[],\"Tags\":[]}", LocalizationText.Empty.ToJSON());
        // A default struct runs no constructor, so its members have to replace the null backing
        // values when they are read.
        Assert.Equal("", default(LocalizationText).Text);
        Assert.Empty(default(LocalizationText).Links);
    }

    /// <summary>
    /// The first text is a bare key and not JSON at all; the second is well-formed but names a link
    /// type the enum does not have. Assert.Throws accepts exactly JsonException and no derived
    /// type, so both failures have to surface as that one type.
    /// </summary>
    [Theory]
    [InlineData("@UIElements/Profile/None")]
    [InlineData("{\"Text\":\"x\",\"Links\":[{\"Value\":\"v\",\"LinkType\":\"Phone\",\"Range\":{\"Start\":0,\"End\":1}}]}")]
    public void TextThatIsNoLocalizedValueIsAJsonError(string json)
    {
        Assert.Throws<System.Text.Json.JsonException>(() => LocalizationText.FromJSON(json));
    }

    /// <summary>
    /// Keys are attached to members and not built from their names: SecondaryGeneral gives
    /// AverageGeneral, and Educator gives LecturerAtTheUniversity. A member without a key, and a
    /// number that is no member, such as 9, both give null instead of throwing.
    /// </summary>
    [Fact]
    public void EnumMembersGiveTheirKeys()
    {
        Assert.Equal("@UIElements/Profile/None", GenderVariant.None.GetLocalizeAttributeText());
        Assert.Equal("@UIElements/Profile/AverageGeneral", EducationVariant.SecondaryGeneral.GetLocalizeAttributeText());
        Assert.Equal("@UIElements/Profile/LecturerAtTheUniversity", EducationStatusVariant.Educator.GetLocalizeAttributeText());
        Assert.Equal("@UIElements/Profile/Medium", QualityVariant.Medium.GetLocalizeAttributeText());
        Assert.Null(UpdateVariant.UpdateDownloaded.GetLocalizeAttributeText());
        Assert.Null(((GenderVariant)9).GetLocalizeAttributeText());
    }

    /// <summary>
    /// Enums may share a key, as None and Other show, so each lookup searches its own enum alone. A
    /// null in the case means that this lookup must refuse the key: GenderVariant has no member for
    /// Other, although the two education enums do.
    /// </summary>
    [Theory]
    [InlineData("@UIElements/Profile/None", GenderVariant.None, EducationVariant.None, EducationStatusVariant.None)]
    [InlineData("@UIElements/Profile/Other", null, EducationVariant.Other, EducationStatusVariant.Other)]
    [InlineData("@UIElements/Profile/Female", GenderVariant.Female, null, null)]
    [InlineData("@UIElements/Profile/IncompleteHigher", null, EducationVariant.UnfinishedHigher, null)]
    [InlineData("@UIElements/Profile/StudentOfTheSchool", null, null, EducationStatusVariant.Schoolboy)]
    public void KeysTurnBackIntoMembersWithinOneEnum(string key, GenderVariant? gender, EducationVariant? education, EducationStatusVariant? status)
    {
        Assert.Equal(gender, Lookup(() => EnumExtension.GetGenderVariant(key), "GenderVariant", key));
        Assert.Equal(education, Lookup(() => EnumExtension.GetEducationVariant(key), "EducationVariant", key));
        Assert.Equal(status, Lookup(() => EnumExtension.GetEducationStatusVariant(key), "EducationStatusVariant", key));
    }

    /// <summary>
    /// The round trip holds only while each member of these three enums has a key and no two
    /// members of one enum share it. A new member without a key, or with a repeated one, fails
    /// here.
    /// </summary>
    [Fact]
    public void EveryMemberRoundTripsThroughItsKey()
    {
        Assert.All(Enum.GetValues<GenderVariant>(), v => Assert.Equal(v, EnumExtension.GetGenderVariant(v.GetLocalizeAttributeText()!)));
        Assert.All(Enum.GetValues<EducationVariant>(), v => Assert.Equal(v, EnumExtension.GetEducationVariant(v.GetLocalizeAttributeText()!)));
        Assert.All(Enum.GetValues<EducationStatusVariant>(), v => Assert.Equal(v, EnumExtension.GetEducationStatusVariant(v.GetLocalizeAttributeText()!)));
    }

    // The member for the key, or null when the lookup refuses it with its message.
    private static T? Lookup<T>(Func<T> lookup, string enumName, string key)
        where T : struct
    {
        try
        {
            return lookup();
        }
        catch (ArgumentException error)
        {
            // The whole message is compared, so an ArgumentException that also carries a parameter
            // name would fail, because .NET appends that name to the message. Other exception
            // types are not caught and fail the case.
            Assert.Equal(enumName + " of " + key + " not found!", error.Message);
            return null;
        }
    }
}
