namespace Dorvex.Engine.Text;

/// <summary>
/// The faces shipped in <c>assets/fonts</c> and the names texts use for them. The application's
/// markup names "Inter-Regular SDF" and "Inter-Bold SDF"; both resolve to the shipped faces.
/// </summary>
public static class ShippedFonts
{
    public const string RegularFileName = "DejaVuSans.ttf";
    public const string BoldFileName = "DejaVuSans-Bold.ttf";

    public const string Regular = "Inter-Regular";
    public const string RegularSdf = "Inter-Regular SDF";
    public const string Bold = "Inter-Bold";
    public const string BoldSdf = "Inter-Bold SDF";

    /// <summary>The fonts folder next to the running binaries.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>A library of the shipped faces measured from their files in <paramref name="folder"/>.</summary>
    public static FontLibrary Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        var regularPath = Path.Combine(folder, RegularFileName);
        var boldPath = Path.Combine(folder, BoldFileName);
        return Build(
            new FontFace("DejaVuSans", TrueTypeFontMetrics.Load(regularPath), regularPath),
            new FontFace("DejaVuSans-Bold", TrueTypeFontMetrics.Load(boldPath), boldPath, isBold: true));
    }

    /// <summary>The same names over fixed metrics (regular 0.6 × size, bold 0.65 × size), for headless runs.</summary>
    public static FontLibrary CreateFixed() => Build(
        new FontFace("Fixed", new FixedFontMetrics(FixedFontMetrics.RegularAdvanceRatio)),
        new FontFace("Fixed-Bold", new FixedFontMetrics(FixedFontMetrics.BoldAdvanceRatio), isBold: true));

    private static FontLibrary Build(FontFace regular, FontFace bold)
    {
        regular.BoldVariant = bold;
        var library = new FontLibrary();
        library.Register(regular, Regular, RegularSdf);
        library.Register(bold, Bold, BoldSdf);
        library.Default = regular;
        return library;
    }
}
