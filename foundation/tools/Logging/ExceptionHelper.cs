/*
 * Builds the rich-text report that a routine's default exception handler logs. One factory chain
 * writes the routine's type, the exception's message, its trace from StackTraceUtility and the
 * trace the routine recorded at creation, if there is one. Headings go through Text and take the
 * bold or italic style, while the message and traces go in as unstyled text, so they get no added
 * tags.
 */
using Dorvex.Routines;
using Dorvex.Text;

namespace Dorvex.Package;

public static class ExceptionHelper
{
    public static class Messages
    {
        public const string NoCreationStackTrace =
            "You can call CreationStackTrace method at routine to show creation stack trace";

        public static string CreateExceptionMessageForRoutine(Routine routine, Exception exception)
        {
            var type = routine.GetType();
            // The capacity is only a starting size; the builder grows when the traces need more.
            var factory = RichTextFactory.New(exception.Message.Length + 200);
            factory.UnstyledText("Exception thrown inside routine ▸ ")
                .Bold().Text(exception.GetType().FullName).Style(FontStyle.Normal).NewLine()
                .Italic().Text("ROUTINE TYPE ▸ ").Style(FontStyle.Normal)
                .UnstyledText(type.Namespace).UnstyledText(".")
                .Bold().Text(type.Name).Style(FontStyle.Normal).NewLine()
                .UnstyledText("▾ ▾ ▾ ▾ ▾").NewLine()
                .Bold().Text("▸ ▸ ▸ EXCEPTION ◂ ◂ ◂").Style(FontStyle.Normal).NewLine()
                .UnstyledText(exception.Message).NewLine().NewLine()
                .Bold().Text("▸ ▸ ▸ STACK TRACE ◂ ◂ ◂").Style(FontStyle.Normal).NewLine()
                .UnstyledText(StackTraceUtility.ExtractStringFromException(exception)).NewLine()
                .Bold().Text("▸ ▸ ▸ CREATION STACK TRACE ◂ ◂ ◂").Style(FontStyle.Normal).NewLine()
                .UnstyledText(routine.GetCreationStackTraceInternal() ?? NoCreationStackTrace);
            return factory.ToString();
        }
    }
}
