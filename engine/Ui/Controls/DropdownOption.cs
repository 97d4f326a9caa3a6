namespace Dorvex.Engine.Ui.Controls;

/// <summary>One choice of a dropdown.</summary>
public sealed record DropdownOption(string Text);
