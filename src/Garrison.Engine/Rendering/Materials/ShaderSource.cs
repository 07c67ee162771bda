using System.Text.RegularExpressions;

namespace Garrison.Engine;

/// <summary>Reads what the engine needs from GLSL source without compiling it: the version line and the
/// uniforms a material may set. Content brings the source, so it only scans, bounded, and never throws.</summary>
public static partial class ShaderSource
{
    public const string Version = "#version 330";

    /// <summary>The uniforms the backend sets itself: the projection, the main texture.</summary>
    public static readonly IReadOnlySet<string> Builtins = new HashSet<string>(StringComparer.Ordinal) { "mvp", "texture0" };

    /// <summary>The problem with one stage's source, or null when it has the version line and a main function.</summary>
    public static string? Check(string source)
    {
        var text = StripComments(source);
        var firstLine = text.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Length > 0) ?? "";
        if (!firstLine.StartsWith(Version, StringComparison.Ordinal)) return $"the first line must be \"{Version}\", not \"{Shorten(firstLine)}\"";
        if (!MainPattern().IsMatch(text)) return "it has no \"void main()\"";
        return null;
    }

    /// <summary>The uniforms of the kinds a material sets (float, vec2..vec4, sampler2D), in source order, builtins left out.</summary>
    public static List<ShaderParameter> Parameters(string source)
    {
        var found = new List<ShaderParameter>();
        foreach (Match m in UniformPattern().Matches(StripComments(source)))
        {
            ShaderParameterKind? kind = m.Groups[1].Value switch
            {
                "float" => ShaderParameterKind.Float,
                "vec2" => ShaderParameterKind.Vector2,
                "vec3" => ShaderParameterKind.Vector3,
                "vec4" => ShaderParameterKind.Vector4,
                "sampler2D" => ShaderParameterKind.Texture,
                _ => null,
            };
            if (kind is null) continue;
            foreach (var raw in m.Groups[2].Value.Split(','))
            {
                var name = raw.Trim();
                var bracket = name.IndexOf('[');
                if (bracket >= 0) name = name[..bracket].Trim();
                if (!NamePattern().IsMatch(name) || Builtins.Contains(name) || found.Any(p => p.Name == name)) continue;
                found.Add(new ShaderParameter(name, kind.Value));
            }
        }
        return found;
    }

    private static string StripComments(string source) => CommentPattern().Replace(source, m => m.Value.StartsWith("//", StringComparison.Ordinal) ? "" : new string('\n', m.Value.Count(c => c == '\n')));

    private static string Shorten(string s) => s.Length > 40 ? s[..40] + "…" : s;

    [GeneratedRegex(@"//[^\n]*|/\*.*?(\*/|$)", RegexOptions.Singleline, matchTimeoutMilliseconds: 1000)]
    private static partial Regex CommentPattern();

    [GeneratedRegex(@"\buniform\s+(?:(?:lowp|mediump|highp)\s+)?(\w+)\s+([^;{}]{1,400});", RegexOptions.None, matchTimeoutMilliseconds: 1000)]
    private static partial Regex UniformPattern();

    [GeneratedRegex(@"\bvoid\s+main\s*\(", RegexOptions.None, matchTimeoutMilliseconds: 1000)]
    private static partial Regex MainPattern();

    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]{0,63}$")]
    private static partial Regex NamePattern();
}
