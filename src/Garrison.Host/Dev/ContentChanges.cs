using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Data;

namespace Garrison.Host.Dev;

/// <summary>
/// Takes the files a content build wrote into the running release and brings the game up to date with
/// them: scripts run again in the live state, open bundles read their new files, localisation is read anew.
/// Files the local copy also holds (downloads win over the package) are copied there first.
/// </summary>
public sealed class ContentChanges(ScriptReloader scripts)
{
    private const string Packaged = "StreamingAssets/";
    private static readonly HashSet<string> SettingsFiles = new(StringComparer.OrdinalIgnoreCase) { "app.txt", "plat.txt", "resver.txt", "user.txt" };

    /// <summary>What happened to each file, one line each, for the screen.</summary>
    /// <param name="errors">the errors on screen: those of a script that now reloads go</param>
    public IReadOnlyList<string> Apply(IReadOnlyList<string> releasePaths, ScriptErrors? errors = null)
    {
        var said = new List<string>();
        var localisation = false;
        foreach (var path in releasePaths)
        {
            if (!path.StartsWith(Packaged, StringComparison.Ordinal))
            {
                if (path.StartsWith("scenes/", StringComparison.Ordinal)) said.Add($"{path}: rebuilt; takes effect when the scene loads again");
                continue;
            }
            var rel = path[Packaged.Length..];
            MirrorIntoLocalCopy(rel);
            if (rel.StartsWith("Lua/", StringComparison.Ordinal))
            {
                var file = rel["Lua/".Length..];
                var result = scripts.ReloadIfLoaded(file);
                if (result is null) continue;
                if (result.Ok) errors?.ForgetFile(file);
                said.Add(result.Ok
                    ? $"{file}: reloaded" + (result.Tables.Count > 0 ? " (" + string.Join(", ", result.Tables) + ")" : "")
                    : $"{file}: not reloaded, the old code goes on: {FirstLine(result.Error)}");
            }
            else if (rel.StartsWith("Data/", StringComparison.Ordinal))
            {
                var name = Path.GetFileName(rel);
                if (name.StartsWith("localiz", StringComparison.Ordinal)) localisation = true;
                else if (SettingsFiles.Contains(name)) said.Add($"{rel}: rebuilt; settings are read at start, a restart takes it in");
                else said.Add($"{rel}: rebuilt; read anew where the game reads it next");
            }
            else if (IsBundle(rel))
            {
                try { said.Add(BundleReload.Reload(rel) ? $"bundle {rel}: reloaded" : $"bundle {rel}: rebuilt (not open; its next load reads it)"); }
                catch (BundleException e) { said.Add($"bundle {rel}: not reloaded: {e.Message}"); }
            }
        }
        if (localisation)
            said.Add(Localization.init() is var code and < 0 ? "localisation: not reloaded: " + BootFailure.Localisation(code) : "localisation: reloaded");
        return said;
    }

    private static bool IsBundle(string rel) =>
        Resources.ResourceManager.m_AssetBundleManifest?.Contains(rel) == true;

    // the loaders read the local copy before the package: a stale downloaded copy would hide the new build
    private static void MirrorIntoLocalCopy(string rel)
    {
        var local = PathUtil.LocalPath() + rel;
        var built = PathUtil.StreamingAssetsPath() + rel;
        try
        {
            if (File.Exists(local) && File.Exists(built)) File.Copy(built, local, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Device.Log($"dev: cannot refresh the local copy of {rel}: {e.Message}");
        }
    }

    private static string FirstLine(string? text) =>
        text is null ? "" : text.IndexOf('\n') is var n and >= 0 ? text[..n] : text;
}
