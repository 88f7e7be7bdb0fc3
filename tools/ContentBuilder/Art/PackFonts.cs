using SignBubbles.ContentBuilder.Pack;

namespace SignBubbles.ContentBuilder.Art;

/// <summary>
/// The game's fonts: Carlito (SIL Open Font License), which has the metrics of the layout's original
/// font, under the names the game loads: "Fonts &amp; Materials/Calibri" for the bubble labels and
/// "Fonts &amp; Materials/Calibri SDF" for the colour keys. Both are the regular face.
/// </summary>
public static class PackFonts
{
    public static void Write(PackOutput pack)
    {
        byte[] regular = SourceFiles.Read(SourceFiles.Font(Fonts.RegularFile));
        pack.WriteBytes("Fonts & Materials/Calibri.ttf", regular);
        pack.WriteBytes("Fonts & Materials/Calibri SDF.ttf", regular);
    }
}
