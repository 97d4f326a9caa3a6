/*
 * Carries one chapter index by value; a default instance asks for index 0.
 */
namespace Dorvex.Kavrin.Viewer.Observer;

public struct ScrollLectureToChapterRequest
{
    public int ChapterIndex;
}
