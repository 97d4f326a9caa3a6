namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>A swipe pager's page position: 0 for the first page, -k for page k; Y is the row's vertical page.</summary>
public readonly record struct PagerPosition(int X, int Y);
