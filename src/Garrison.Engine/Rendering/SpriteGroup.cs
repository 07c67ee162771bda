namespace Garrison.Engine;

/// <summary>Fades every sprite under an object together: after all updates of a frame in which
/// <see cref="alpha"/> changed, each sprite renderer found when the group was created takes that alpha,
/// keeping its colour. An unchanged alpha costs nothing.</summary>
[ScriptVisible]
public sealed class SpriteGroup : Component
{
    /// <summary>The group's opacity, 0..1.</summary>
    public float alpha = 1f;

    // The sprite renderers on the object and its children (inactive ones too), found when created.
    [NotCopied] private SpriteRenderer[] _Sprites = [];

    // The alpha last given to the sprites.
    private float _OldAlpha = 1f;

    /// <summary>The sprites the group fades.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => _Sprites;

    protected internal override void OnCreated() => Refresh();

    /// <summary>Finds the sprites again (after sprites were added under the object).</summary>
    public void Refresh() => _Sprites = SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);

    protected internal override void OnAfterFrame()
    {
        if (alpha == _OldAlpha) return;
        _OldAlpha = alpha;
        foreach (var s in _Sprites)
            if (!s.IsDestroyed) s.Color = s.Color with { A = alpha };
    }
}
