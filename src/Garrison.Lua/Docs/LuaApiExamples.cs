namespace Garrison.Lua;

/// <summary>
/// The examples of the API reference, one per class, in the Lua files of Docs/Examples (one file per
/// subsystem). A line "--@ ClassName" starts the example of that class; the lines up to the next such line
/// are its code. Each example runs on its own: a test runs every one of the page.
/// </summary>
public static class LuaApiExamples
{
    private const string Prefix = "garrison-examples/";
    private const string Header = "--@ ";

    /// <summary>Class name → example code.</summary>
    public static IReadOnlyDictionary<string, string> All { get; } = Read();

    private static Dictionary<string, string> Read()
    {
        var examples = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var resource in EmbeddedScripts.Names(Prefix))
        {
            var text = System.Text.Encoding.UTF8.GetString(EmbeddedScripts.Read(resource)).Replace("\r", "");
            string? name = null;
            var code = new List<string>();
            foreach (var line in text.Split('\n').Append(Header))
            {
                if (!line.StartsWith(Header, StringComparison.Ordinal))
                {
                    if (name is not null) code.Add(line);
                    continue;
                }
                if (name is not null)
                {
                    if (!examples.TryAdd(name, string.Join('\n', code).Trim('\n') + "\n"))
                        throw new InvalidOperationException($"{resource}: a second example of {name}");
                }
                name = line[Header.Length..].Trim();
                code.Clear();
            }
        }
        return examples;
    }
}
