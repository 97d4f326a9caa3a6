namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>A label's text was applied before any text was set on it.</summary>
public sealed class TextNotSetException() : InvalidOperationException("Text not set!");
