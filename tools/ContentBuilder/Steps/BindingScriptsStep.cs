using Garrison.Host.Core;
using Garrison.Lua;

namespace Garrison.ContentBuilder;

/// <summary>The Lua binding layer's own scripts, from the copy built into it, into the release's binding subdirectory.</summary>
public static class BindingScriptsStep
{
    public static void Run(BuildContext ctx)
    {
        var folder = BuildContext.Packaged + "Lua/" + LuaBindingScripts.Subdirectory;
        var written = 0;
        foreach (var file in LuaBindingScripts.Files)
        {
            var bytes = LuaBindingScripts.Read(file);
            var scramble = ctx.Options.Scramble;
            if (ctx.Output.Produce(folder + file, Fingerprint.OfBytes(bytes, scramble ? ":scrambled" : ""), () => scramble ? ScrambledFile.Scramble(bytes) : bytes))
                written++;
        }
        ctx.Log.Progress($"  binding scripts -> {folder}: {LuaBindingScripts.Files.Count} files, {written} written");
    }
}
