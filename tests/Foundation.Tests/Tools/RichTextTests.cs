/*
 * Pins the exact markup that the rich-text builder, the text factory and the logger title produce.
 * The builder and factory are tested alone, by string comparison. The logger test goes through the
 * shared log, with a recording sink attached only for one call.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Package;
using Dorvex.Text;
using Xunit;

namespace Dorvex.Foundation.Tests.Tools;

public class RichTextTests
{
    [Fact]
    public void AppendWritesBoldOutsideColourAndClosesInReverse()
    {
        // Green is 0.64705884 * 255 = 165, which is A5 in hex.
        var builder = new RichTextBuilder(64) { FontStyle = FontStyle.Bold, Color = new Color(1f, 0.64705884f, 0f, 1f) };
        builder.Append("x");
        Assert.Equal("<b><color=#FFA500FF>x</color></b>", builder.ToString());
    }

    [Theory]
    [InlineData(0.5f, "80")]
    [InlineData(1.5f, "FF")]
    [InlineData(-0.2f, "00")]
    [InlineData(0.00196f, "00")]
    [InlineData(0.0059f, "02")]
    public void ColourChannelsClampAndRoundHalfToEven(float channel, string hex)
    {
        // 0.5 * 255 is 127.5, which goes to the even 128, hex 80; 0.00196 * 255 is just under 0.5
        // and gives 00.
        Assert.Equal("#" + hex + hex + hex + hex, RichTextBuilder.ToHex(new Color(channel, channel, channel, channel)));
    }

    [Fact]
    public void PlainAndItalicStylesAndNoColour()
    {
        var factory = RichTextFactory.New(16).Text("a").Italic().Text("b").Style(FontStyle.BoldAndItalic).Text("c").NewLine();
        // Clearing on read empties the factory, so the second read gives an empty string.
        Assert.Equal("a<i>b</i>c\n", factory.ToString(clear: true));
        Assert.Equal("", factory.ToString());
    }

    private sealed class Recorder : ILogSink
    {
        public readonly List<(LogLevel, string)> Lines = [];
        public void Write(LogLevel level, string message) => Lines.Add((level, message));
    }

    [Fact]
    public void LoggerPrefixesTheStyledTitle()
    {
        var logger = new Logger("T", new Color(1f, 0f, 0f, 1f), FontStyle.Bold);
        Assert.Equal("<b><color=#FF0000FF>T</color></b>", logger.TitleBacked);
        var recorder = new Recorder();
        Log.AddSink(recorder);
        try
        {
            logger.Log("hello", LogLevel.Warning);
        }
        finally
        {
            // The sink list is static, so the recorder must come off even when logging throws.
            Log.RemoveSink(recorder);
        }

        Assert.Contains((LogLevel.Warning, logger.TitleBacked + "hello"), recorder.Lines);
    }
}
