using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Layout;

namespace Dorvex.Bench;

/// <summary>
/// Layout and draw-list building of one canvas of 2,000 elements, 500 of them labels: lists of cards in
/// vertical layout groups, as the application's screens are. <see cref="UnchangedFrame"/> is the steady
/// state (everything cached); the others measure the cost of one change.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private HeadlessHost? _host;
    private Canvas? _canvas;
    private Label? _label;
    private RoundedBox? _box;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        UiContext.Current.ScreenSize = new Vector2(1600, 900);
        var root = UiBuilder.Canvas("Bench", new Vector2(1600, 900));
        _canvas = root.SceneObject.GetComponent<Canvas>();

        // 10 columns × 50 cards; a card is a box with a label, an icon and a badge (4 elements each).
        for (var column = 0; column < 10; column++)
        {
            var list = root.Open($"Column {column}")
                .AnchorAt(0, 1).At(10 + column * 158, -10).Size(150, 0)
                .VerticalLayout(4, Padding.All(4)).FitContent();
            for (var card = 0; card < 50; card++)
            {
                list.Child($"Card {card}", c => c
                    .Box(new Color(0.9f, 0.9f, 0.95f), 8).LayoutSize(preferredHeight: 60)
                    .Label("Title", $"Card <b>{column}.{card}</b> «Привет»", 14, Color.Black)
                    .Child("Icon", i => i.AnchorAt(0, 0.5f).At(6, 0).Size(24, 24).Circle(Color.Blue))
                    .Child("Badge", b => b.AnchorAt(1, 1).At(-4, -4).Size(16, 16).Box(Color.Red, 8)));
            }
        }

        _canvas!.Prepare();
        _label = _canvas.RectTransform.Find("Column 3/Card 20/Title")!.SceneObject.GetComponent<Label>();
        _box = _canvas.RectTransform.Find("Column 7/Card 5")!.SceneObject.GetComponent<RoundedBox>();
        if (_canvas.NodeCount < 2000)
        {
            throw new InvalidOperationException($"The canvas has {_canvas.NodeCount} elements.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>Nothing changed: the canvas walks its tree, finds it unchanged and keeps its draw list.</summary>
    [Benchmark(Baseline = true)]
    public int UnchangedFrame()
    {
        _canvas!.Prepare();
        return _canvas.DrawList.CommandCount;
    }

    /// <summary>One box changes colour: its mesh and the draw list are rebuilt.</summary>
    [Benchmark]
    public int OneColourChange()
    {
        _box!.Color = (_frame++ & 1) == 0 ? Color.Red : Color.Green;
        _canvas!.Prepare();
        return _canvas.DrawList.VertexCount;
    }

    /// <summary>One label's text changes: its column is laid out again and the draw list rebuilt.</summary>
    [Benchmark]
    public int OneTextChange()
    {
        _label!.Text = (_frame++ & 1) == 0 ? "Short" : "A longer title that wraps onto a second line";
        _canvas!.Prepare();
        return _canvas.DrawList.VertexCount;
    }
}
