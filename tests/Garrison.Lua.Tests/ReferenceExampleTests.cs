using System.Text.RegularExpressions;

namespace Garrison.Lua.Tests;

/// <summary>The Lua API reference shows only what exists: its examples run, and the members it names are registered.</summary>
public sealed partial class ReferenceExampleTests : EngineFixture
{
    private static readonly string Markdown = LuaApiDocs.Markdown(Garrison.Host.LuaClasses.Api);

    public static TheoryData<int, string> Examples()
    {
        var data = new TheoryData<int, string>();
        int i = 0;
        foreach (Match m in LuaBlock().Matches(Markdown))
            data.Add(++i, m.Groups[1].Value);
        return data;
    }

    [Theory]
    [MemberData(nameof(Examples))]
    public void Every_example_of_the_reference_runs(int number, string code)
    {
        Assert.True(Lua.DoString(code, "example " + number), string.Join("\n", Errors));
        Step();
        Assert.Empty(Errors);
    }

    [Fact]
    public void Members_the_reference_names_exist()
    {
        var api = Garrison.Host.LuaClasses.Api.ToDictionary(c => c.Name);
        var examples = string.Concat(LuaBlock().Matches(Markdown).Select(m => m.Value));
        var unknown = new List<string>();
        foreach (Match m in InlineCode().Matches(Markdown))
        {
            var span = m.Groups[1].Value;
            var member = MemberUse().Match(span);
            if (!member.Success)
                continue;
            var (owner, name) = (member.Groups[1].Value, member.Groups[2].Value);
            // a class member must be registered (on the class or a base), an object member on some class;
            // any other use must be one the examples run
            bool known = api.TryGetValue(owner, out var cls) ? HasMember(api, cls, name)
                : owner == "obj" ? api.Values.Any(c => c.Members.Any(x => x.Name == name))
                : examples.Contains(span) || IsRuntime(owner);
            if (!known)
                unknown.Add(span);
        }
        Assert.Empty(unknown);
    }

    // tables of the runtime itself (coroutine.resume, string.gsub, lpeg.match, …), and the names of
    // the page's own header (the C# registry it is made from, the language server's setting)
    private static bool IsRuntime(string owner) => owner is "LuaClasses" or "workspace" or "coroutine" or "string" or "lpeg" or "pb" or "bit" or "cjson" or "socket" or "mime" or "table" or "debug" or "Vector2"
        or "Vector3" or "Vector4" or "Quaternion" or "Color" or "Rect";

    private static bool HasMember(Dictionary<string, LuaApiClass> api, LuaApiClass cls, string name)
    {
        for (var c = cls; c != null; c = c.BaseName is { } b && api.TryGetValue(b, out var next) ? next : null)
            if (c.Members.Any(m => m.Name == name) || api.ContainsKey(c.Name + "." + name))
                return true;
        return false;
    }

    [GeneratedRegex("```lua\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex LuaBlock();

    [GeneratedRegex("(?<!`)`([^`\n]+)`(?!`)")]
    private static partial Regex InlineCode();

    [GeneratedRegex(@"^([A-Za-z_]\w*)[.:]([A-Za-z_]\w*)")]
    private static partial Regex MemberUse();
}
