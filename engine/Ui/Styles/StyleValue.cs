namespace Dorvex.Engine.Ui.Styles;

/// <summary>One property of a style: its value, and whether the style sets it at all.</summary>
public readonly record struct StyleValue<T>(T Value, bool IsSet = true)
{
    public static readonly StyleValue<T> Unset = new(default!, false);

    public static implicit operator StyleValue<T>(T value) => new(value);
}
