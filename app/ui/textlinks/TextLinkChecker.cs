using System.Collections;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>
/// A development aid: shows the raw text of every localization table of a folder on its label, lets the
/// renderer lay each out, and logs how many links each holds. Outside development mode it removes itself.
/// </summary>
public sealed class TextLinkChecker : Behaviour
{
    private const int FramesPerFile = 3;

    /// <summary>The folder of table files to check.</summary>
    public string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "NewLocalization");

    protected override void Awake()
    {
        if (!TextLinkServices.Current.IsDevelopment)
        {
            Destroy();
            return;
        }

        StartRoutine(Check());
    }

    private IEnumerator Check()
    {
        var label = GetComponent<Label>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no {nameof(Label)} component.");
        var total = 0;
        var files = Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.csv").Order(StringComparer.Ordinal).ToArray() : [];
        foreach (var file in files)
        {
            label.Text = File.ReadAllText(file);
            for (var frame = 0; frame < FramesPerFile; frame++)
            {
                yield return new WaitForEndOfFrame();
            }

            var count = label.Links.Count;
            total += count;
            Log.Info($"Link count: {count}, File: {Path.GetFileName(file)}");
        }

        Log.Info($"Total count: {total}");
    }
}
