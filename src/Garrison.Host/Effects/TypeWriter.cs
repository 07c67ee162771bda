using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.Effects;

/// <summary>
/// Reveals a text glyph by glyph through the alpha of its vertices, so its layout and rich text never change
/// while it types: <see cref="charsPerSecond"/> glyphs a second after <see cref="delay"/>, on time scaled by
/// <see cref="speedRatio"/>. Spaces have no glyph, so they take no time. Arabic and Persian texts show whole.
/// </summary>
[ScriptVisible]
public sealed class TypeWriter : MeshEffect
{
    /// <summary>A callback without arguments, set from Lua.</summary>
    public delegate void LuaExecute();

    public bool playOnStart;
    public int charsPerSecond;
    public float delay;
    public float speedRatio = 1;

    /// <summary>Notified when the whole text shows.</summary>
    public UiEvent? myEvent;

    /// <summary>Called when the whole text shows, before <see cref="myEvent"/>.</summary>
    public LuaExecute? onFinish;

    /// <summary>The text's vertices of the last rebuild.</summary>
    public VertexList? _Mesh { get; private set; }
    public float _Timer { get; private set; }
    public bool _Active { get; private set; }
    public bool _Playing { get; private set; }
    public int _LastWordCount { get; private set; }

    /// <summary>The indices of the glyphs' vertices, four per visible glyph.</summary>
    public List<int>? _Vtx { get; private set; }
    public bool _Rebuild { get; private set; }

    protected override void OnBeforeFirstUpdate()
    {
        myEvent ??= new UiEvent();
        if (playOnStart) Play();
    }

    public void Play()
    {
        _Timer = 0;
        _LastWordCount = 0;
        _Active = true;
        _Rebuild = true;
        _Vtx = null;
        if (RightToLeft.IsArabicOrPersian)
        {
            _Mesh = null;
            OnFinish();
            return;
        }
        SetDirty();
    }

    /// <summary>Shows the whole text and tells the listeners; nothing when not typing.</summary>
    public void OnFinish()
    {
        if (!_Active) return;
        _Active = false;
        _Playing = false;
        if (_Mesh is null) return;
        var glyphs = (_Vtx?.Count ?? 0) / 4;
        _Timer = delay + (charsPerSecond == 0 ? 0 : glyphs / charsPerSecond) + 1;
        SetDirty();
        onFinish?.Invoke();
        try { myEvent?.Invoke(); }
        catch (Exception e) { Device.Log("Error! " + e); }
    }

    public override void ModifyMesh(VertexList vertices)
    {
        if (RightToLeft.IsArabicOrPersian) return;
        // Kept while idle too, so a Play's first frame already counts.
        _Mesh = vertices;
        if (!_Active) return;
        if (_Rebuild || _Vtx is null) _Vtx = GlyphVertices(vertices);
        var shown = 4 * VisibleCount();
        for (var k = 0; k < _Vtx.Count; k++)
            vertices[_Vtx[k]].Color.A = k < shown ? 1f : 0f;
    }

    protected override void OnFrame()
    {
        if (_Mesh is null || !_Active) return;
        // Until the rebuild after Play, the glyphs are those of the last one.
        _Vtx ??= GlyphVertices(_Mesh);
        var before = _Timer;
        _Timer += Time.DeltaTime * speedRatio;
        if (before < delay) return;
        var n = VisibleCount();
        if (n <= _LastWordCount) return;
        _Playing = true;
        _LastWordCount = n;
        SetDirty();
        if (4 * n >= _Vtx.Count) OnFinish();
    }

    private int VisibleCount() => (int)((_Timer - delay) * charsPerSecond);

    /// <summary>A vertex counts when it lies elsewhere than both its neighbours: a quad of no size adds none.</summary>
    private static List<int> GlyphVertices(VertexList v)
    {
        var list = new List<int>(v.Count);
        for (var a = 0; a < v.Count; a++)
        {
            var p = v[a].Position;
            if (a + 1 < v.Count && v[a + 1].Position == p) continue;
            if (a > 0 && v[a - 1].Position == p) continue;
            list.Add(a);
        }
        return list;
    }
}
