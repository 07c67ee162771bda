/*
 * Checks how shader source is scanned for parameters and errors, how a material's texture, tint
 * and values reach the draw batches, and how material files are parsed and built. Frame tests
 * build a panel with UiImage, call Step and read World.RenderList, where a null batch material
 * means the default one. Problems are expected as console lines, so the constructor sends
 * Device.ConsoleSink to _log, and Dispose puts the earlier sink back because it is static and
 * outlives the test.
 */
using System.Numerics;
using Garrison.Engine.UI;
using Xunit;

namespace Garrison.Engine.Tests.Rendering;

public class MaterialTests : FreshWorld, IDisposable
{
    /// <summary>
    /// The declarations each try a reading rule: a commented-out uniform, the built-in texture0,
    /// two names in one declaration with an array size, a precision word, and a mat4, which is not
    /// listed as a parameter.
    /// </summary>
    private const string Fragment = """
        #version 330
        // uniform float commentedOut;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float _Amount, _Other[2];
        uniform highp vec4 _Edge;
        /* uniform vec2 _Hidden; */
        uniform vec2 _Offset;
        uniform mat4 _Ignored;
        uniform sampler2D _Mask;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    private readonly List<string> _log = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before the test replaced it.
    /// </summary>
    private readonly Action<string> _console = Device.ConsoleSink;

    public MaterialTests()
    {
        World.Input.ScreenSize = new Vector2(800, 600);
        Device.ConsoleSink = _log.Add;
        new SceneObject("cam").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
    }

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it even after a failure, so the sink
    /// is restored either way.
    /// </summary>
    public void Dispose() => Device.ConsoleSink = _console;

    [Fact]
    public void A_shader_lists_the_uniforms_a_material_may_set_leaving_out_builtins_and_comments()
    {
        var shader = new Shader("Test/Params", Fragment);
        // The order is that of declaration, and the array _Other appears under its bare name with
        // the kind of its elements.
        Assert.Equal(
            [new("_Amount", ShaderParameterKind.Float), new("_Other", ShaderParameterKind.Float), new("_Edge", ShaderParameterKind.Vector4),
             new("_Offset", ShaderParameterKind.Vector2), new("_Mask", ShaderParameterKind.Texture)],
            shader.Parameters);
        Assert.True(shader.IsSupported);
        Assert.True(Shader.Find("Garrison/GaussianBlur")!.Has("_Direction"));
        Assert.True(Shader.Find("Garrison/Dissolve")!.Has("_Dissolve"));
        Assert.Null(Shader.Find("Garrison/NoSuchShader"));
    }

    [Theory]
    [InlineData("void main() {}", "fragment stage: the first line must be \"#version 330\"")]
    [InlineData("#version 100\nvoid main() {}", "fragment stage: the first line must be \"#version 330\", not \"#version 100\"")]
    [InlineData("#version 330\nint x;", "fragment stage: it has no \"void main()\"")]
    public void A_shader_whose_source_cannot_compile_says_why(string fragment, string error)
    {
        var shader = new Shader("Test/Bad", fragment);
        Assert.False(shader.IsSupported);
        Assert.StartsWith(error, shader.Error);
    }

    [Fact]
    public void A_material_missing_a_texture_or_with_a_broken_shader_draws_as_the_default_once_reported()
    {
        // _Mask is left unset on purpose: it is the missing texture that the first report names.
        var material = new Material(new Shader("Test/Masked", Fragment), "masked panel");
        var image = UiImage(material);
        Step();
        // An animated parameter changes the material every frame; the problem is still told once.
        material.SetFloat("_Amount", 0.5f);
        Step();
        // The panel still gives a batch; only its material is dropped.
        Assert.Null(World.RenderList.Batches.Single().Material);
        Assert.Equal(["material \"masked panel\": texture \"_Mask\" of shader \"Test/Masked\" is not set; drawn with the default material"], _log);

        material.SetTexture("_Mask", new Texture(4, 4));
        Step();
        // Setting the missing texture is enough to bring the material back, with no reset of the
        // earlier report.
        Assert.Same(material, World.RenderList.Batches.Single().Material);

        // The backend reports a shader it could not compile; from then on the material draws as the default.
        material.Shader.Fail("0:3(1): error: syntax error");
        Step();
        Assert.Null(World.RenderList.Batches.Single().Material);
        // One line was there already, so Fail and the frame after it add two more between them.
        Assert.Equal(3, _log.Count);
        Assert.Contains("cannot draw", _log[2]);
        _ = image;
    }

    [Fact]
    public void An_image_material_tints_it_replaces_its_texture_and_carries_float_parameters()
    {
        var dissolve = new Material(Shader.Find("Garrison/Dissolve"), "dissolve") { Color = new Color(1, 1, 1, 0.5f) };
        var picture = new Texture(8, 8, name: "picture");
        var image = UiImage(dissolve);
        image.Texture = new Texture(8, 8, name: "own");
        dissolve.Texture = picture;
        dissolve.SetFloat("_Dissolve", 0.25f);
        Step();
        var batch = World.RenderList.Batches.Single();
        // The material's texture wins over the one set on the image itself.
        Assert.Equal((picture, dissolve), (batch.Texture, batch.Material));
        // The image's own colour is left untouched, so the vertex alpha is the material's 0.5.
        Assert.Equal(0.5f, World.RenderList.Vertices[0].Color.A);
        Assert.Equal(0.25f, batch.Material!.GetFloat("_Dissolve"));

        // A tint changed on a material already in use must reach the vertices of the next frame.
        dissolve.Color = Color.White;
        Step();
        Assert.Equal(1f, World.RenderList.Vertices[0].Color.A);
    }

    [Fact]
    public void Reading_shader_source_never_throws_and_stays_bounded_on_arbitrary_text()
    {
        // The fixed seed repeats the same texts on each run, so a failing one can be found again
        // by its number in the shader name.
        var rng = new Random(11);
        string[] pieces = ["uniform", " ", "float", "vec2", "sampler2D", "_a", ",", ";", "[", "]", "/*", "*/", "//", "\n", "#version 330", "void main(", "{", "}", "\0", "é"];
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < 3000; i++)
        {
            // Between 0 and 79 pieces are joined, so empty text, unclosed comments and unmatched
            // brackets can all come up.
            var text = string.Concat(Enumerable.Range(0, rng.Next(0, 80)).Select(_ => pieces[rng.Next(pieces.Length)]));
            var shader = new Shader("Fuzz/" + i, text);
            Assert.All(shader.Parameters, p => Assert.Matches("^[A-Za-z_][A-Za-z0-9_]*$", p.Name));
        }
        // The limit covers all 3000 texts together and catches a scan that never ends or slows
        // down badly on odd input.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "reading shader source took far too long");
    }

    [Fact]
    public void A_material_file_gives_the_shader_tint_and_parameters_and_a_missing_shader_falls_back_to_the_default()
    {
        const string text = "material 1\n# a comment\nshader Garrison/Dissolve\ntint #FFFFFF80\nfloat _Dissolve 0.5\nvector _Offset 1 2\ncolor _EdgeColor #FF0000\n";
        var problems = new List<string>();
        var m = MaterialFile.Make(MaterialFile.Parse(text, (line, p) => problems.Add($"{line}: {p}"))!, "guide");
        Assert.Empty(problems);
        // The tint's last two hex digits, 80, are 128, hence an alpha of 128 / 255. A vector given
        // only two numbers has zeros for the other two.
        Assert.Equal(("Garrison/Dissolve", 128 / 255f, 0.5f, new Vector4(1, 2, 0, 0), Color.Red), (m.Shader.Name, m.Color.A, m.GetFloat("_Dissolve"), m.GetVector("_Offset"), m.GetColor("_EdgeColor")));

        var fallback = MaterialFile.Make(MaterialFile.Parse("material 1\nshader Custom/Gone\n", (_, p) => problems.Add(p))!, "old");
        // A shader name that cannot be found does not stop Make: the material is still built, on
        // the default shader, and one console line names the missing shader.
        Assert.Same(Shader.Default, fallback.Shader);
        Assert.Contains("names shader \"Custom/Gone\", which there is not", Assert.Single(_log));

        // Arbitrary text never throws: it parses or reports problems.
        var rng = new Random(5);
        // The words are joined without separators, so they also run together into new ones; 1e40
        // is there because it is beyond the range of a float.
        string[] words = ["material", "1", "shader", "tint", "float", "vector", "color", "_x", "#FFFFFF", "1e40", "NaN", "-2", "\n", " ", "#", "é"];
        for (var i = 0; i < 3000; i++)
            MaterialFile.Parse(string.Concat(Enumerable.Range(0, rng.Next(0, 40)).Select(_ => words[rng.Next(words.Length)])), (_, _) => { });
    }

    /// <summary>
    /// Each call makes one canvas holding one image, which is why the tests can take the frame's
    /// only batch with Single.
    /// </summary>
    private static Image UiImage(Material material)
    {
        var canvas = new SceneObject("ui").AddComponent<Canvas>();
        var image = new SceneObject("panel", canvas.Transform).AddComponent<Image>();
        image.Material = material;
        return image;
    }
}
