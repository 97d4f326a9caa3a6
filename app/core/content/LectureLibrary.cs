namespace Dorvex.Kavrin.Core.Content;

/// <summary>The lectures of one course.</summary>
public sealed class LectureLibrary
{
    private Lecture[]? _lectures;

    /// <summary>Absent in the data reads as empty.</summary>
    public Lecture[] Lectures
    {
        get => _lectures ??= [];
        init => _lectures = value;
    }

    public Lecture GetLectureById(string lectureId) =>
        TryGetLecture(lectureId, out var lecture) ? lecture : throw new InvalidOperationException("Lecture with id " + lectureId + " does not exists.");

    internal bool TryGetLecture(string lectureId, out Lecture lecture)
    {
        foreach (var candidate in Lectures)
        {
            if (string.Equals(candidate.Id, lectureId, StringComparison.Ordinal))
            {
                lecture = candidate;
                return true;
            }
        }

        lecture = default;
        return false;
    }

    public struct Lecture
    {
        public string Id;

        /// <summary>Localization key.</summary>
        public string Title;

        /// <summary>Localization key.</summary>
        public string Description;

        public string Complexity;

        public Chapter[] Chapters;

        /// <summary>Left out of the hub's lecture list.</summary>
        public bool HideOnLibrary;

        public struct Chapter
        {
            public string Id;

            /// <summary>Localization key; its value carries a context link over the whole title.</summary>
            public string Title;

            /// <summary>Localization key of the chapter's linked text.</summary>
            public string Text;

            /// <summary>The context that belongs to the chapter; opening the lecture sets the first chapter's.</summary>
            public string ContextId;
        }
    }
}
