
namespace Garrison.Engine;

/// <summary>
/// The shaders that <see cref="Shader.Find"/> knows: those a release ships in its Shaders folder (a fragment
/// stage NAME.frag with an optional NAME.vert, named by the path below the folder), those registered at run
/// time, and the engine's own set built into it, which every release also ships.
/// </summary>
public static class ShaderLibrary
{
    public const string FragmentExtension = ".frag";
    public const string VertexExtension = ".vert";
    public const int MaxSourceBytes = 256 * 1024;
    private const string ResourcePrefix = "shaders/";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Shader> Registered = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Shader> Builtin = new(StringComparer.Ordinal);
    private static readonly Lazy<Dictionary<string, string>> BuiltinFiles = new(ReadBuiltinFiles);

    /// <summary>The vertex stage of shaders that bring none: positions through the projection, colour and texture coordinate on.</summary>
    public static string DefaultVertex => BuiltinFiles.Value["Garrison/Default" + VertexExtension];

    public static Shader Default => Find("Garrison/Default")!;

    /// <summary>The engine's own shader files, by path below the Shaders folder (for the content builder to ship).</summary>
    public static IReadOnlyDictionary<string, string> BuiltinSources => BuiltinFiles.Value;

    public static Shader? Find(string name)
    {
        lock (Gate)
        {
            if (Registered.TryGetValue(name, out var s) || Builtin.TryGetValue(name, out s)) return s;
            if (!BuiltinFiles.Value.TryGetValue(name + FragmentExtension, out var fragment)) return null;
            BuiltinFiles.Value.TryGetValue(name + VertexExtension, out var vertex);
            return Builtin[name] = new Shader(name, fragment, vertex);
        }
    }

    /// <summary>Makes a shader findable by its name, in place of one of the same name.</summary>
    public static void Register(Shader shader)
    {
        lock (Gate) Registered[shader.Name] = shader;
    }

    /// <summary>Registers every shader of a folder; returns the problems, one line each naming the file.</summary>
    public static List<string> LoadFolder(string folder)
    {
        var problems = new List<(string File, string Problem)>();
        if (!Directory.Exists(folder)) return [];
        foreach (var (name, fragment, vertex) in ReadFolder(folder, problems))
        {
            var shader = new Shader(name, fragment, vertex);
            if (shader.Error is { } e) problems.Add((name, e));
            Register(shader);
        }
        return [.. problems.Select(p => $"{p.File}: {p.Problem}")];
    }

    /// <summary>The shaders of a folder as name and sources; unreadable or oversized files are problems (with the
    /// file's path below the folder), not shaders.</summary>
    public static IEnumerable<(string Name, string Fragment, string? Vertex)> ReadFolder(string folder, List<(string File, string Problem)> problems)
    {
        var root = Path.GetFullPath(folder);
        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(FragmentExtension, StringComparison.Ordinal) || f.EndsWith(VertexExtension, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToList();
        foreach (var file in files.Where(f => f.EndsWith(VertexExtension, StringComparison.Ordinal)))
            if (!files.Contains(Path.ChangeExtension(file, FragmentExtension)))
                problems.Add((Relative(root, file), $"a vertex stage without its fragment stage {Path.GetFileNameWithoutExtension(file)}{FragmentExtension}"));
        foreach (var file in files.Where(f => f.EndsWith(FragmentExtension, StringComparison.Ordinal)))
        {
            var name = Relative(root, file)[..^FragmentExtension.Length];
            var fragment = ReadBounded(file, root, problems);
            var vertexFile = Path.ChangeExtension(file, VertexExtension);
            var vertex = files.Contains(vertexFile) ? ReadBounded(vertexFile, root, problems) : null;
            if (fragment is null || (files.Contains(vertexFile) && vertex is null)) continue;
            yield return (name, fragment, vertex);
        }
    }

    private static string? ReadBounded(string file, string root, List<(string File, string Problem)> problems)
    {
        try
        {
            if (new FileInfo(file).Length > MaxSourceBytes) { problems.Add((Relative(root, file), $"larger than {MaxSourceBytes / 1024} KB")); return null; }
            return File.ReadAllText(file);
        }
        catch (IOException e) { problems.Add((Relative(root, file), e.Message)); return null; }
        catch (UnauthorizedAccessException e) { problems.Add((Relative(root, file), e.Message)); return null; }
    }

    private static string Relative(string root, string file) => Path.GetRelativePath(root, file).Replace('\\', '/');

    private static Dictionary<string, string> ReadBuiltinFiles()
    {
        var asm = typeof(ShaderLibrary).Assembly;
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var resource in asm.GetManifestResourceNames().Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal)))
        {
            using var stream = asm.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            files[resource[ResourcePrefix.Length..]] = reader.ReadToEnd();
        }
        return files;
    }
}
