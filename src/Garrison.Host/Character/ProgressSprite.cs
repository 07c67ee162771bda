using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Character;

/// <summary>
/// A bar made of a sprite: <see cref="SetValue"/> shrinks the bar object's sprite across or up from its full
/// size, which is the size it had when the component was created. Put the sprite's pivot at the end the bar
/// grows from.
/// </summary>
[ScriptVisible]
public sealed class ProgressSprite : Component
{
    public enum ProgressMode
    {
        Horizon = 0,
        vertical = 1,
    }

    /// <summary>The bar's full size in world units.</summary>
    [TemplateField] private Vector2 _spriteSize;

    /// <summary>The object carrying the bar's sprite renderer.</summary>
    public SceneObject? _progress;

    [TemplateField] private SpriteRenderer? _spriteRenderer;

    public ProgressMode _mode;

    /// <summary>The bar's full size.</summary>
    public Vector2 spriteSize => _spriteSize;

    protected override void OnCreated()
    {
        _spriteRenderer = _progress?.GetComponent<SpriteRenderer>();
        if (_spriteRenderer is { Sprite: { } sprite })
        {
            var scale = _spriteRenderer.Transform.LocalScale;
            _spriteSize = sprite.Size * new Vector2(scale.X, scale.Y);
        }
    }

    /// <summary>Fills the bar to <paramref name="value"/> (clamped to 0..1; NaN empties it).</summary>
    public void SetValue(float value)
    {
        if (float.IsNaN(value)) value = 0;
        value = Math.Clamp(value, 0, 1);
        var size = _mode switch
        {
            ProgressMode.Horizon => new Vector2(value * _spriteSize.X, _spriteSize.Y),
            ProgressMode.vertical => new Vector2(_spriteSize.X, value * _spriteSize.Y),
            _ => (Vector2?)null,
        };
        if (size is not { } s || _spriteRenderer is not { Sprite: { } sprite } r) return;
        // The drawn size is the sprite's size times the object's scale.
        var natural = sprite.Size;
        var z = r.Transform.LocalScale.Z;
        r.Transform.LocalScale = new Vector3(natural.X > 0 ? s.X / natural.X : 0, natural.Y > 0 ? s.Y / natural.Y : 0, z);
    }
}
