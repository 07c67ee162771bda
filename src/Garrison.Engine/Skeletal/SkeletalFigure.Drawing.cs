/*
 * Holds a flat table with the placement and sprite of every slot's parts, and draws the posed
 * figure from it, one textured quad per slot that shows something. BuildParts has to run before
 * FindSprites, which takes its table's length from the placements; Build calls them in that order.
 * Draw then reads the part indices, tints and bone maps that Pose left behind, so slot order alone
 * decides what lies on top.
 */
using System.Numerics;

namespace Garrison.Engine.Skeletal;

public sealed partial class SkeletalFigure
{
    // Every slot's parts in one array: slot s's part p is at _partStart[s] + p.
    [NotCopied] private int[] _partStart = [];
    [NotCopied] private Affine[] _partPlace = [];
    [NotCopied] private Sprite?[] _partSprites = [];

    private void BuildParts()
    {
        var slots = _data?.SlotArray ?? [];
        // Slots with 2, 0 and 3 parts get the starts 0, 2 and 2, and n ends at 5.
        _partStart = new int[slots.Length];
        var n = 0;
        for (var s = 0; s < slots.Length; s++)
        {
            _partStart[s] = n;
            n += slots[s].Parts.Count;
        }
        _partPlace = new Affine[n];
        for (var s = 0; s < slots.Length; s++)
            for (var p = 0; p < slots[s].Parts.Count; p++)
            {
                var part = slots[s].Parts[p];
                _partPlace[_partStart[s] + p] = Affine.Of(part.X, part.Y, part.Rotation, part.ScaleX, part.ScaleY);
            }
    }

    /// <summary>Looks every part's sprite up in the atlas; a missing one is one log line, and its part shows nothing.</summary>
    private void FindSprites()
    {
        var slots = _data?.SlotArray ?? [];
        // A new table drops sprites of the previous atlas; without an atlas its entries stay null
        // and Draw skips them.
        _partSprites = new Sprite?[_partPlace.Length];
        if (_atlas is null) return;
        for (var s = 0; s < slots.Length; s++)
            for (var p = 0; p < slots[s].Parts.Count; p++)
            {
                var name = slots[s].Parts[p].Sprite;
                if ((_partSprites[_partStart[s] + p] = _atlas.Find(name)) is null)
                    Report($"atlas \"{_atlas.Name}\" has no sprite \"{name}\" (part \"{slots[s].Parts[p].Name}\" of slot \"{slots[s].Name}\")");
            }
    }

    internal override void Draw(in CameraView view, RenderList list, ScreenRect? clip)
    {
        if (_data is null || Color.A <= 0) return;
        var m = Transform.LocalToWorld * view.Projection;
        var slots = _data.SlotArray;
        for (var s = 0; s < slots.Length; s++)
        {
            var part = _slotParts[s];
            if (part < 0) continue;
            var index = _partStart[s] + part;
            if (_partSprites[index] is not { } sprite) continue;
            var color = Color * _slotColors[s];
            if (color.A <= 0) continue;
            // The part's own placement applies first, then the bone's, which takes the corner into
            // the figure's space.
            var place = _world[slots[s].Bone].Then(_partPlace[index]);
            var size = sprite.Size;
            // The pivot is a fraction of the size: 0.5 of a width of 40 puts the edges at −20 and
            // 20.
            var x0 = -sprite.Pivot.X * size.X;
            var y0 = -sprite.Pivot.Y * size.Y;
            var (uvMin, uvMax) = sprite.Uv;
            list.AddQuad(sprite.Texture, Screen(place, x0, y0, m), Screen(place, x0, y0 + size.Y, m),
                Screen(place, x0 + size.X, y0 + size.Y, m), Screen(place, x0 + size.X, y0, m), uvMin, uvMax, color, clip);
        }
    }

    private static Vector2 Screen(in Affine place, float x, float y, in Matrix4x4 m)
    {
        // The figure lies in its object's z = 0 plane, and w is not divided out.
        var (fx, fy) = place.Apply(x, y);
        var p = Vector3.Transform(new Vector3(fx, fy, 0), m);
        return new Vector2(p.X, p.Y);
    }
}
