/*
 * Decides which section of the API reference a class appears in and where that section stands.
 * LuaApiDocs.Markdown groups the classes by the title Of returns, then sorts the groups by Rank,
 * so the title string is the only link between the two steps. Of looks in the two dictionaries,
 * and Rank looks for the same title in Order. A title used in a dictionary must therefore match
 * its entry in Order character for character, or its section moves behind the listed ones, sorted
 * there by name.
 */
namespace Garrison.Lua;

/// <summary>The subsystems the API reference lists classes under: by namespace, and for the engine's own
/// namespace (one for several folders) by class name. A class of a namespace not named here gets its own section.</summary>
internal static class LuaApiSubsystems
{
    /// <summary>Section titles in the order the reference shows them.</summary>
    public static readonly string[] Order =
    [
        "Scene objects, time and input", "Rendering", "Assets", "Audio", "Animation", "Skeletal figures", "Particles", "2D and 3D queries",
        "Text", "UI", "Tweening", "Web requests",
        "Host: boot, paths, logs and settings", "Host: data, text and utilities", "Host: network", "Host: resources and pools",
        "Host: UI framework", "Host: audio", "Host: characters", "Host: presentation effects", "Host: platform and device",
        "Host: scripts", "Host: resource update",
    ];

    /// <summary>
    /// Keys match the whole namespace, with no fallback to a parent: a new namespace under
    /// Garrison.Engine does not inherit that entry and gets a section titled with its own name
    /// until it is added here. Two namespaces may share a title, as Garrison.Host.Script and
    /// Garrison.Lua do, and their classes then merge into one section.
    /// </summary>
    private static readonly Dictionary<string, string> ByNamespace = new(StringComparer.Ordinal)
    {
        ["Garrison.Engine"] = "Scene objects, time and input",
        ["Garrison.Engine.Text"] = "Text",
        ["Garrison.Engine.Animation"] = "Animation",
        ["Garrison.Engine.Particles"] = "Particles",
        ["Garrison.Engine.Skeletal"] = "Skeletal figures",
        ["Garrison.Engine.Physics"] = "2D and 3D queries",
        ["Garrison.Engine.UI"] = "UI",
        ["Garrison.Engine.Tweening"] = "Tweening",
        ["Garrison.Engine.Web"] = "Web requests",
        ["Garrison.Host.Core"] = "Host: boot, paths, logs and settings",
        ["Garrison.Host.Data"] = "Host: data, text and utilities",
        ["Garrison.Host.Net"] = "Host: network",
        ["Garrison.Host.Resources"] = "Host: resources and pools",
        ["Garrison.Host.UI"] = "Host: UI framework",
        ["Garrison.Host.Audio"] = "Host: audio",
        ["Garrison.Host.Character"] = "Host: characters",
        ["Garrison.Host.Effects"] = "Host: presentation effects",
        ["Garrison.Host.Platform"] = "Host: platform and device",
        ["Garrison.Host.Script"] = "Host: scripts",
        ["Garrison.Lua"] = "Host: scripts",
        ["Garrison.Host.Update"] = "Host: resource update",
    };

    /// <summary>
    /// Consulted only for classes whose namespace is exactly Garrison.Engine, and ahead of
    /// ByNamespace. An engine class left out here lands under "Scene objects, time and input", so a
    /// new rendering or audio class needs an entry. The indexer form lets a repeated key silently
    /// replace the earlier one instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, string> EngineByName = new(StringComparer.Ordinal)
    {
        ["Camera"] = "Rendering", ["CameraClear"] = "Rendering", ["PixelRect"] = "Rendering", ["ViewportRect"] = "Rendering",
        ["Sprite"] = "Rendering", ["SpriteRenderer"] = "Rendering", ["Texture"] = "Rendering", ["WorldRenderer"] = "Rendering",
        ["WorldText"] = "Rendering", ["WorldLine"] = "Rendering", ["WorldMesh"] = "Rendering", ["Mesh"] = "Rendering",
        ["Material"] = "Rendering", ["Shader"] = "Rendering", ["ShaderParameter"] = "Rendering", ["ShaderParameterKind"] = "Rendering",
        ["RenderTarget"] = "Rendering", ["CameraEffect"] = "Rendering", ["EffectChain"] = "Rendering", ["GaussianBlur"] = "Rendering",
        ["ScreenRect"] = "Rendering", ["SortingLayers"] = "Rendering", ["SpriteGroup"] = "Rendering",
        ["Ray"] = "2D and 3D queries", ["SpriteSet"] = "Skeletal figures", ["HtmlColor"] = "Rendering",
        ["AssetBundle"] = "Assets", ["BundleManifest"] = "Assets", ["ObjectTemplate"] = "Assets", ["TextAsset"] = "Assets",
        ["AudioClip"] = "Audio", ["AudioListener"] = "Audio", ["AudioOutput"] = "Audio", ["AudioSource"] = "Audio",
    };

    /// <summary>
    /// Tries the class name, then the namespace, then falls back to the namespace text itself, or
    /// "Other" when that is empty. Camera in Garrison.Engine gives "Rendering"; a SceneObject there
    /// is not in EngineByName and gives "Scene objects, time and input"; a class in an unlisted
    /// Garrison.Extra gives "Garrison.Extra", which Rank places after all titles in Order. The name
    /// test depends on the namespace, so a Camera declared elsewhere is not pulled into
    /// "Rendering".
    /// </summary>
    public static string Of(LuaApiClass c) =>
        c.Namespace == "Garrison.Engine" && EngineByName.TryGetValue(c.Name, out var s) ? s
        : ByNamespace.TryGetValue(c.Namespace, out var n) ? n
        : c.Namespace.Length > 0 ? c.Namespace : "Other";

    /// <summary>Where a section stands: the named ones in order, the others after them by name.</summary>
    public static (int, string) Rank(string section) => (Array.IndexOf(Order, section) is var i and >= 0 ? i : Order.Length, section);
}
