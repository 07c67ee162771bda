using Garrison.Engine.Text;

namespace Garrison.Engine.Tests.Text;

/// <summary>Debian's fonts (fonts-dejavu-core, fonts-wqy-microhei) at their standard locations.</summary>
public static class TestFonts
{
    public const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string MicroHei = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    private static readonly Lazy<FontFace> Latin = new(() => FontFace.Load(DejaVuSans));
    private static readonly Lazy<FontFace> Cjk = new(() => FontFace.Load(MicroHei));

    /// <summary>A fresh font (its own atlas) over the shared faces: DejaVu Sans first, MicroHei as fallback.</summary>
    public static Font Create(string name = "test") => new(name, Latin.Value, Cjk.Value);

    public static Font LatinOnly() => new("latin", Latin.Value);
}
