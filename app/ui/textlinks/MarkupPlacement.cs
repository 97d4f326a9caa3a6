using System.Text;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>
/// Inserts markup into a laid-out text at character positions. Where several insertions meet at one place
/// they nest: link closings, then tag closings (the latest opened first), then raw tags in the order they
/// were recorded, then tag openings (the widest first), then link openings, so a link that starts or ends
/// with a tag lies inside it and a raw tag recorded after a piece follows that piece's closings.
/// </summary>
internal sealed class MarkupPlacement(Func<int, int> sourceIndex)
{
    private const int LinkClosing = 0;
    private const int TagClosing = 1;
    private const int RawTag = 2;
    private const int TagOpening = 3;
    private const int LinkOpening = 4;

    private readonly List<Insertion> _insertions = [];
    private readonly List<Span> _tags = [];
    private readonly List<Span> _links = [];

    public void AddRaw(int position, string markup) =>
        _insertions.Add(new Insertion(sourceIndex(position), RawTag, _insertions.Count, markup));

    public void AddTag(int start, int end, string open, string close) => _tags.Add(new Span(start, end, open, close));

    public void AddLink(int start, int end, string open, string close) => _links.Add(new Span(start, end, open, close));

    public string Apply(string text)
    {
        Place(_tags, TagOpening, TagClosing);
        Place(_links, LinkOpening, LinkClosing);
        _insertions.Sort(static (a, b) => (a.Index, a.Phase, a.Order).CompareTo((b.Index, b.Phase, b.Order)));
        var result = new StringBuilder(text.Length + _insertions.Sum(i => i.Markup.Length));
        var copied = 0;
        foreach (var insertion in _insertions)
        {
            var index = System.Math.Clamp(insertion.Index, copied, text.Length);
            result.Append(text, copied, index - copied).Append(insertion.Markup);
            copied = index;
        }

        return result.Append(text, copied, text.Length - copied).ToString();
    }

    private void Place(List<Span> spans, int openingPhase, int closingPhase)
    {
        // Opening order: by start, the wider span first, then as listed; closings undo it.
        var order = Enumerable.Range(0, spans.Count)
            .OrderBy(i => spans[i].Start).ThenByDescending(i => spans[i].End).ThenBy(i => i).ToArray();
        for (var rank = 0; rank < order.Length; rank++)
        {
            var span = spans[order[rank]];
            if (span.End <= span.Start)
            {
                _insertions.Add(new Insertion(sourceIndex(span.Start), openingPhase, rank, span.Open + span.Close));
                continue;
            }

            _insertions.Add(new Insertion(sourceIndex(span.Start), openingPhase, rank, span.Open));
            _insertions.Add(new Insertion(sourceIndex(span.End), closingPhase, -rank, span.Close));
        }
    }

    private readonly record struct Span(int Start, int End, string Open, string Close);

    private readonly record struct Insertion(int Index, int Phase, int Order, string Markup);
}
