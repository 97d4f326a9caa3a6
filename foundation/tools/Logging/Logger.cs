/*
 * Joins a title, turned into rich text once in the constructor, to each message and hands the line
 * to the engine log at the caller's level.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Text;

namespace Dorvex.Package;

/// <summary>Writes log lines prefixed with a coloured, styled title.</summary>
public sealed class Logger
{
    private readonly RichTextFactory _richTextFactory = RichTextFactory.New(2048);

    public Logger(string title, Color titleColor, FontStyle titleStyle)
    {
        Title = title;
        TitleColor = titleColor;
        TitleStyle = titleStyle;
        // Style and colour come before Text because tags are written at the moment text is
        // appended.
        TitleBacked = _richTextFactory.Style(titleStyle).Color(titleColor).Text(title).ToString(clear: true);
    }

    public string Title { get; }
    public Color TitleColor { get; }
    public FontStyle TitleStyle { get; }
    public string TitleBacked { get; }

    public void Log(string message, LogLevel logType) => Engine.Platform.Log.Write(logType, TitleBacked + message);
}
