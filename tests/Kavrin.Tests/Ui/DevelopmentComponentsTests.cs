/*
 * Runs the development-only components on a label with the scene's IsDevelopment flag on and off.
 * With it on, the link checker reads a folder of tables and logs its counts, which the test reads
 * from the scene's log recorder; with it off, the components are gone within two frames.
 */
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.TextLinks.Utilities;
using Xunit;

namespace Dorvex.Kavrin.Tests.UiKit;

public sealed class DevelopmentComponentsTests
{
    [Fact]
    public void The_link_checker_counts_the_links_of_every_table_in_development_mode()
    {
        using var scene = new UiKitScene();
        scene.Services.IsDevelopment = true;
        var folder = Directory.CreateTempSubdirectory("kavrin-links-").FullName;
        try
        {
            // Two link tags in one value, against none in B.csv, give the expected counts of 2, 0
            // and a total of 2.
            File.WriteAllText(Path.Combine(folder, "A.csv"), "Key,Russian\n@A,<link=\"1\">one</link> and <link=\"2\">two</link>\n");
            File.WriteAllText(Path.Combine(folder, "B.csv"), "Key,Russian\n@B,none\n");
            var label = Label(scene);
            // Activation waits until the block ends, so the checker already has its folder when it
            // wakes.
            using (scene.Host.Graph.DeferActivation())
            {
                label.AddComponent<TextLinkChecker>().Folder = folder;
            }

            scene.Host.StepFrames(8);

            // Only messages containing "count" are compared, so other log lines don't matter, but
            // the order of the files does.
            Assert.Equal(
                ["Link count: 2, File: A.csv", "Link count: 0, File: B.csv", "Total count: 2"],
                scene.Log.Lines.Select(l => l.Message).Where(m => m.Contains("count", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Outside_development_mode_the_development_components_remove_themselves()
    {
        using var scene = new UiKitScene();
        var label = Label(scene);

        label.AddComponent<TextLinkChecker>();
        label.AddComponent<TEST>();
        scene.Host.StepFrames(2);

        Assert.Null(label.GetComponent<TextLinkChecker>());
        Assert.Null(label.GetComponent<TEST>());
        Assert.Equal("", label.Text);
    }

    private static Label Label(UiKitScene scene) =>
        UiBuilder.Under(scene.Canvas.Transform).Open("Label").Size(800, 200).With<Label>().SceneObject.GetComponent<Label>()!;
}
