namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>An extra click action for the link with this index, or for every link with -1.</summary>
public readonly record struct AdditionalAction(int Index, Action Action)
{
    public const int EveryLink = -1;

    public bool AppliesTo(int linkIndex) => Index == linkIndex || Index == EveryLink;
}
