using Dorvex.Engine.Rendering;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// The render pass that draws every enabled canvas over the scene, lowest sort order first. Each canvas
/// rebuilds its draw list only when something in it changed.
/// </summary>
public sealed class RaylibUiRenderPass : IRenderPass, IDisposable
{
    /// <summary>After the scene and its post-processing.</summary>
    public const int DefaultOrder = 1000;

    private readonly RaylibFontRenderer _fonts = new();
    private readonly RaylibUiDrawer _drawer;
    private readonly RaylibFileTextures _files = new();

    public RaylibUiRenderPass(int order = DefaultOrder)
    {
        Order = order;
        _drawer = new RaylibUiDrawer(Textures, _fonts);
        Textures.AddResolver(ResolveFile);
    }

    public int Order { get; }

    /// <summary>
    /// Adds the UI pass to a host and gives the UI the shipped fonts with their real metrics (from
    /// <paramref name="fontsFolder"/>, the application's font folder by default). Call before building labels.
    /// </summary>
    public static RaylibUiRenderPass Install(IHost host, string? fontsFolder = null)
    {
        UiContext.Current.Fonts = ShippedFonts.Load(fontsFolder);
        var pass = new RaylibUiRenderPass();
        host.RenderPasses.Add(pass);
        return pass;
    }

    public RaylibUiTextures Textures { get; } = new();

    public void Render(RenderContext context)
    {
        var ui = UiContext.Current;
        var canvases = ui.Canvases.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            _drawer.Draw(canvases[i].DrawList, context.ScreenHeight);
        }
    }

    public void Dispose()
    {
        _drawer.Dispose();
        _files.Dispose();
        _fonts.Dispose();
    }

    /// <summary>Pictures named by their file (sprites of the authored content), loaded once each on first draw.</summary>
    private uint? ResolveFile(object key) => key is FileTexture file ? _files.Get(file).Id : null;
}
