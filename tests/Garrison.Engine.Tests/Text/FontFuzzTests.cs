using System.Buffers.Binary;
using System.Numerics;
using Garrison.Engine.Tests.Fuzzing;
using Garrison.Engine.Text;
using Xunit;
using static Garrison.Engine.Tests.Text.TinyFont;

namespace Garrison.Engine.Tests.Text;

/// <summary>
/// Mutated fonts through loading, measuring, rendering and layout. The process must survive every input,
/// loading may refuse a file only with <see cref="InvalidDataException"/>, and nothing after loading throws.
/// </summary>
public class FontFuzzTests
{
    private const string Sample = "Hello, World! 0123 ÄéßжΩ ﺳ 你好 \U0001F600";

    /// <summary>Lays out, renders and measures a sample text in plain and bold, as labels do.</summary>
    internal static void DrawSample(Font font)
    {
        var layouter = new TextLayouter();
        foreach (var (size, style) in new[] { (13, FontStyle.Normal), (48, FontStyle.Bold) })
        {
            var settings = new TextSettings { Font = font, FontSize = size, Style = style, Extents = new Vector2(300, 200) };
            layouter.Generate(Sample, settings);
            layouter.PreferredWidth(Sample, settings);
        }
        font.Kerning('A', 'V', 20);
    }

    private static void Run(byte[] original, int seed, int inputs, Func<byte[], (int, int)?> hot)
    {
        var mutator = new Mutator(seed);
        var area = hot(original);
        for (int i = 0; i < inputs; i++)
        {
            var data = mutator.Mutate(original, area);
            FontFace face;
            try { face = FontFace.FromBytes(data, 0, "fuzzed.ttf"); }
            catch (InvalidDataException) { continue; }
            using (face) DrawSample(new Font("fuzzed", face));
        }
    }

    /// <summary>The table directory and the first bytes of one table the seed picks.</summary>
    private static (int, int)? TableArea(byte[] font, Random pick)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        int entry = 12 + 16 * pick.Next(tables);
        int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8));
        return (offset, Math.Min(512, (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 12))));
    }

    [Fact]
    public void Mutated_shipped_fonts_never_crash()
    {
        var pick = new Random(7);
        Run(File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(TestFonts.DejaVuSans)!, "DejaVuSans-Bold.ttf")), 1, 300, f => TableArea(f, pick));
        Run(File.ReadAllBytes(TestFonts.DejaVuSans), 2, 300, _ => (0, 12 + 16 * 20));
    }

    [Fact]
    public void Mutated_small_fonts_with_composites_never_crash()
    {
        // Small files put most mutations into composite records, the character map and the metrics.
        var tiny = Build(1000,
            [new Square(600, 0, 0, 500, 700), new Composite(600, (0, 0, 0), (0, 100, 0)), new Composite(600, (1, 0, 0), (0, 0, 50)), new Blank(300)],
            new Dictionary<int, ushort> { ['A'] = 1, ['B'] = 2, [' '] = 3, ['H'] = 0 });
        Run(tiny, 3, 3000, _ => null);
    }
}
