namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>How the links of one localized piece look and behave.</summary>
[Flags]
public enum LinkFormat
{
    None = 0,

    /// <summary>Each link is wrapped in underline markup.</summary>
    Underlined = 1,

    /// <summary>Each new link handler gets its link type's default colours and colour reactions.</summary>
    Colored = 2,
}
