using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Core.Platform;

/// <summary>
/// The desktop's native dialog: the application's message box, with the dialog's texts (already localized) in
/// its message and buttons and no title. Either button closes the box, then answers the callback.
/// </summary>
public sealed class MessageBoxNativeDialog : INativeDialog
{
    private string _text = "";
    private string _positiveText = "";
    private string _negativeText = "";
    private AndroidPluginCallback? _callback;

    public INativeDialog CreateDialog(string text, string positiveText, string negativeText, AndroidPluginCallback callback)
    {
        _text = text;
        _positiveText = positiveText;
        _negativeText = negativeText;
        _callback = callback;
        return this;
    }

    public void ShowDialog()
    {
        var callback = _callback ?? throw new InvalidOperationException("A dialog is created before it is shown.");
        var builder = App.ShowMessageBox().SetPositiveAction(callback.onPositive).SetNegativeAction(callback.onNegative);
        var box = App.StaticData.Scene.MainSandbox.MessageBoxWidget;
        box.Title.SetSimpleText("").Apply();
        box.Message.SetSimpleText(_text).Apply();
        box.SubmitButton.Title.SetSimpleText(_positiveText).Apply();
        box.CancelButton.Title.SetSimpleText(_negativeText).Apply();
        builder.Show();
    }
}
