namespace Dorvex.Kavrin.Core.Platform;

/// <summary>A system alert with a text and two buttons; one dialog per question, answered through its callback.</summary>
public interface INativeDialog
{
    /// <summary>Returns the same dialog, so that <see cref="ShowDialog"/> can follow in one chain.</summary>
    INativeDialog CreateDialog(string text, string positiveText, string negativeText, AndroidPluginCallback callback);

    void ShowDialog();
}
