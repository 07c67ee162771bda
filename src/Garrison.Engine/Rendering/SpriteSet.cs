namespace Garrison.Engine;

/// <summary>Sprites by name, cut from one texture: the atlas a skeletal figure takes its parts from.</summary>
[ScriptVisible]
public sealed class SpriteSet
{
    private readonly Dictionary<string, Sprite> _sprites;

    public SpriteSet(string name, IEnumerable<Sprite> sprites)
    {
        Name = name;
        _sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var s in sprites) _sprites[s.Name] = s;
    }

    public string Name { get; set; }

    public int Count => _sprites.Count;

    public IReadOnlyCollection<string> Names => _sprites.Keys;

    /// <summary>The sprite of this name, or null.</summary>
    public Sprite? Find(string name) => _sprites.GetValueOrDefault(name);

    public override string ToString() => Name;
}
