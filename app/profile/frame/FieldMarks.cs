using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>The error marks of a form's input fields.</summary>
public static class FieldMarks
{
    /// <summary>Every field's error text emptied first, then every field back to its normal look.</summary>
    public static void Clear(params ReadOnlySpan<InputFieldWidget> fields)
    {
        foreach (var field in fields)
        {
            field.ErrorTextKey = "";
        }

        foreach (var field in fields)
        {
            field.Visibility = StatusVisibility.Normal;
        }
    }

    /// <summary>The field's error colours, then the error text key (a key and a parameter may follow one blank).</summary>
    public static void Mark(InputFieldWidget field, string errorTextKey)
    {
        field.Visibility = StatusVisibility.Error;
        field.ErrorTextKey = errorTextKey;
    }
}
