namespace Garrison.Engine;

/// <summary>Scenes by name, read from the open release's "scenes" folder (one object-template file
/// per scene, "&lt;name&gt;.scene"). Loading a scene replaces the scene's objects, except root objects
/// marked <see cref="SceneObject.KeepAcrossScenes"/>, which stay with their children.</summary>
[ScriptVisible]
public static class Scenes
{
    public const string Folder = "scenes";
    public const string Extension = ".scene";

    /// <summary>The release directory; the App sets it to the release it opens.</summary>
    public static string? Root { get; set; }

    /// <summary>The name of the scene loaded last in the current world, or null.</summary>
    public static string? CurrentName => World.Current.Module<SceneState>().Current;

    /// <summary>Raised with the scene's name once its objects are in place.</summary>
    public static event Action<string>? Loaded;

    /// <summary>Raised with the scene's name and the reason when a scene asked for during a frame
    /// could not be set up at its end (a load outside a frame throws instead).</summary>
    public static event Action<string, string>? SetUpFailed;

    /// <summary>The names of the scenes in the release.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            var dir = Root is null ? null : Path.Combine(Root, Folder);
            if (dir is null || !Directory.Exists(dir)) return [];
            return [.. Directory.EnumerateFiles(dir, "*" + Extension).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!];
        }
    }

    /// <summary>Loads a scene by name. The file is read and checked now, so a bad or unknown scene fails
    /// here (<see cref="SceneException"/>, or <see cref="TemplateException"/> naming the file and line of a
    /// bad value); the objects are replaced now, or at the end of the frame when called during one.</summary>
    public static void Load(string name)
    {
        var template = Read(name);
        var world = World.Current;
        if (!world.InFrame)
        {
            Replace(world, template, name);
            return;
        }
        world.RunAfterFrame(() =>
        {
            try { Replace(world, template, name); }
            catch (Exception e)
            {
                Device.Log($"scene \"{name}\" could not be set up: {e.Message}");
                SetUpFailed?.Invoke(name, e.Message);
            }
        });
    }

    private static ObjectTemplate Read(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(['/', '\\', ':']) >= 0 || name.Contains("..") || Path.IsPathRooted(name))
            throw new SceneException($"\"{name}\" is not a scene name (a plain name such as \"game\")");
        if (Root is null) throw new SceneException($"cannot load scene \"{name}\": no release is open (Scenes.Root is not set)");
        var file = Path.Combine(Root, Folder, name + Extension);
        if (!File.Exists(file))
        {
            var known = Names;
            throw new SceneException($"no scene \"{name}\": the release at {Root} has no {Folder}/{name}{Extension}"
                + (known.Count == 0 ? $" (its {Folder} folder is empty or missing)" : $" (scenes: {string.Join(", ", known)})"));
        }
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneException($"scene \"{name}\" cannot be read from {file}: {e.Message}");
        }
        // Named as in the release, so a bad value reads "scenes/game.scene:12: …".
        var template = ObjectTemplate.Parse(text, $"{Folder}/{name}{Extension}");
        template.ResolveAssets();
        return template;
    }

    private static void Replace(World world, ObjectTemplate template, string name)
    {
        var state = world.Module<SceneState>();
        // A load asked for by the scene being set up (its enabled steps, the loaded event) waits for
        // it to be in place, so one scene's objects never mix with the next one's.
        if (state.Replacing)
        {
            state.Next = (template, name);
            return;
        }
        state.Replacing = true;
        try
        {
            foreach (var root in world.RootObjects.ToArray())
                if (!root.KeepAcrossScenes) world.DestroyImmediately(root);
            template.InstantiateAll();
            state.Current = name;
            Loaded?.Invoke(name);
        }
        finally { state.Replacing = false; }
        if (state.Next is { } next)
        {
            state.Next = null;
            Replace(world, next.Template, next.Name);
        }
    }
}

