/*
 * Carries the inline pictures and emotes of a rich-text label from parsed tags to live objects in
 * three stages. LoadAssets turns the parse's asset tags into sized records, AssetAt gives the
 * layout a separate copy for each tag it places, and RebuildAssetObjects makes the objects from
 * the finished lines. The stages must run in that order, since each reads what the one before left
 * in the shared lists. A tag whose asset cannot be loaded has no record and so gets no object.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Garrison.Engine;
using Garrison.Engine.Templates;
using Garrison.Engine.Text;
using Garrison.Engine.UI;
using Garrison.Host.Resources;
using static Garrison.Host.UI.ZemRichTextParser;

namespace Garrison.Host.UI;

public partial class ZemRichText
{
    // A missing asset is said once per label, not on every layout of every line that names it.
    [NotCopied] private HashSet<string>? _reported;
    /// <summary>
    /// Shared by all labels; the weak keys let a template be collected although its size is stored
    /// here.
    /// </summary>
    private static readonly ConditionalWeakTable<ObjectTemplate, StrongBox<Vector2>> TemplateSizes = [];

    [NotCopied] private readonly List<(int Start, RichAsset Asset)> _tagAssets = [];
    // Records of the text's assets (made again on each parse) and of their places (on each layout).
    [NotCopied] private readonly List<RichAsset> _records = [], _placed = [];
    private int _recordsUsed, _placedUsed;
    [NotCopied] private readonly List<ZemAssetIdentify> _assetObjects = [], _spare = [];

    /// <summary>
    /// Hands out the pool's next record, growing the pool only when all are in use. A reused record
    /// still holds its old values, so the caller must set whatever is read later.
    /// </summary>
    private static RichAsset Next(List<RichAsset> pool, ref int used)
    {
        if (used == pool.Count) pool.Add(new RichAsset());
        return pool[used++];
    }

    /// <summary>Loads the assets the parsed text names from "ab_zemrichtext" (pictures, and templates for animated emotes).</summary>
    private void LoadAssets()
    {
        m_AssetDataDict.Clear();
        _tagAssets.Clear();
        _recordsUsed = 0;
        var m = _markup;
        if (m.Assets.Count == 0) return;
        // Without this child, or when it has no LayoutRect, assets keep their own size.
        var reference = Transform.Find(m_RefHeightGoName)?.SceneObject.GetComponent<LayoutRect>();
        foreach (var (start, kind) in m.Assets)
        {
            string key;
            // A bad key format costs only this tag; the loop goes on with the next one.
            try { key = AssetKey(m, start, kind); }
            catch (FormatException)
            {
                Report($"ZemRichText: the asset key format for kind {kind} does not take one value");
                continue;
            }
            if (!m_AssetDataDict.TryGetValue(key, out var record))
            {
                // A failed load is not remembered, so a second tag with the same key tries again,
                // though the log line appears once.
                if (Load(key, kind) is not { } loaded) continue;
                record = Next(_records, ref _recordsUsed);
                record.assetPath = key;
                record.aType = kind;
                record.obj = loaded.Obj;
                var size = loaded.Size;
                // Scales to the reference height and keeps the proportions: a 64 by 32 picture
                // with a reference height of 24 becomes 48 by 24. The check on Y avoids dividing
                // by zero for a template without a measurable size.
                if (reference is not null && size.Y > 0)
                    size = new Vector2(size.X * reference.Rect.Height / size.Y, reference.Rect.Height);
                (record.width, record.height) = (size.X, size.Y);
                m_AssetDataDict[key] = record;
            }
            // Tags with the same key share one record here; AssetAt separates them.
            _tagAssets.Add((start, record));
        }
    }

    private (object Obj, Vector2 Size)? Load(string key, int kind)
    {
        // Bundles name an asset by its file name: "Assets/ZemRichText/Atlas/i007.png" is "i007".
        var name = Path.GetFileNameWithoutExtension(key);
        if (kind == RICHTEXT_ANIM_EMOTE_BASE)
        {
            if (ResourceManager.Load(AssetBundleName, name, typeof(ObjectTemplate)) is ObjectTemplate template) return (template, SizeOf(template));
        }
        else if (ResourceManager.Load(AssetBundleName, name, typeof(Texture)) is Texture picture) return (picture, new Vector2(picture.Width, picture.Height));
        Report("===============ZemRichText.LoadAsset asset not exit!!! 资源不存在！！！：" + key);
        return null;
    }

    private void Report(string line)
    {
        // Add returns true only for a line not yet in the set.
        if ((_reported ??= []).Add(line)) Device.Log(line);
    }

    /// <summary>The layout size of a template's root, measured once on an inactive copy.</summary>
    private static Vector2 SizeOf(ObjectTemplate template)
    {
        if (TemplateSizes.TryGetValue(template, out var known)) return known.Value;
        var copy = template.InstantiateInactive();
        var size = copy.GetComponent<LayoutRect>()?.Rect.Size ?? Vector2.Zero;
        World.Current.DestroyImmediately(copy);
        TemplateSizes.AddOrUpdate(template, new StrongBox<Vector2>(size));
        return size;
    }

    /// <summary>This layout's record of the asset tag at <paramref name="i"/>, or none when its asset is missing.</summary>
    private RichAsset? AssetAt(int i, int kind)
    {
        // Each place needs its own copy because one asset can stand at several positions in the
        // text.
        foreach (var (start, asset) in _tagAssets)
            if (start == i) return Next(_placed, ref _placedUsed).CopyOf(asset);
        return null;
    }

    /// <summary>Makes the objects of the inline assets for the last layout, reusing the ones made before.</summary>
    private void RebuildAssetObjects()
    {
        _spare.Clear();
        // An object already being destroyed must not be reused, as it would vanish from the new
        // layout.
        foreach (var o in _assetObjects) if (!o.IsDestroying) _spare.Add(o);
        _assetObjects.Clear();
        foreach (var line in m_Lines)
            foreach (var asset in line.assets)
            {
                // Taking a spare removes it from the list, so two tags with the same key get two
                // objects.
                var mark = TakeSpare(asset.assetPath) ?? MakeAssetObject(asset);
                if (mark is null) continue;
                var rect = mark.SceneObject.GetComponent<LayoutRect>() ?? mark.SceneObject.AddComponent<LayoutRect>();
                // The pivot is the middle because the asset's x and y give its centre.
                rect.Pivot = new Vector2(0.5f, 0.5f);
                rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
                rect.LocalScale = Vector3.One;
                rect.SizeDelta = new Vector2(asset.width, asset.height);
                rect.PlaceAt(new Vector2(asset.x, asset.y - 4));
                mark.SceneObject.SetActive(true);
                _assetObjects.Add(mark);
            }
        // What no line claimed belongs to assets the text no longer shows.
        foreach (var left in _spare) SceneObject.Destroy(left.SceneObject);
        _spare.Clear();
        if (!m_IsAutoAdaptiveWidthHeight) return;
        bool wide = m_HorizontalOverflow == HorizontalOverflow.Overflow, tall = m_VerticalOverflow == VerticalOverflow.Overflow;
        var size = Rect.Size;
        // Only an overflowing axis follows the text: with just the width overflowing, a 200 by 50
        // label with a preferred width of 320 becomes 320 by 50.
        if (wide || tall) Rect.SetSize(new Vector2(wide ? m_PreferredWidth : size.X, tall ? m_PreferredHeight : size.Y));
    }

    private ZemAssetIdentify? TakeSpare(string key)
    {
        for (int k = 0; k < _spare.Count; k++)
            if (_spare[k].assetKey == key)
            {
                var found = _spare[k];
                _spare.RemoveAt(k);
                return found;
            }
        return null;
    }

    private ZemAssetIdentify? MakeAssetObject(RichAsset asset)
    {
        SceneObject go;
        if (asset.obj is ObjectTemplate template) go = template.Instantiate(Transform);
        else if (asset.obj is Texture picture)
        {
            go = new SceneObject(Path.GetFileNameWithoutExtension(asset.assetPath), Transform) { Layer = SceneObject.Layer };
            go.AddComponent<LayoutRect>();
            var image = go.AddComponent<Image>();
            image.Texture = picture;
            image.RaycastTarget = false;
        }
        else return null;
        var mark = go.AddComponent<ZemAssetIdentify>();
        // TakeSpare finds the object by this key at the next rebuild.
        mark.assetKey = asset.assetPath;
        return mark;
    }

    private void DestroyAssetObjects()
    {
        foreach (var o in _assetObjects) SceneObject.Destroy(o.SceneObject);
        // Emptying the list keeps the next rebuild from picking up these objects.
        _assetObjects.Clear();
    }
}
