using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin.Ui.TextLinks.Utilities;

/// <summary>A development aid: puts a sample text with addresses and pipe-delimited markup on its label. Outside development mode it removes itself.</summary>
public sealed class TEST : Behaviour
{
    public const string SampleText =
        "Visit https://example.org/docs or http://example.com, write to support@example.org |b|bold| |link|https://example.net|here|";

    protected override void Awake()
    {
        if (!TextLinkServices.Current.IsDevelopment)
        {
            Destroy();
        }
    }

    protected override void Start()
    {
        if (TextLinkServices.Current.IsDevelopment)
        {
            GetComponent<Label>()?.SetLinkedText(SampleText, LinkFormat.Underlined | LinkFormat.Colored);
        }
    }
}
