using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Text;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// A self-drawn label for chat-like text: it parses its markup (<see cref="ZemRichTextParser"/>), lays the
/// text out line by line with its own wrapping, draws glyph quads from one font shared by every such label,
/// draws underlines and strike-throughs as stretched quads, shows inline pictures and animated emotes (from
/// the bundle "ab_zemrichtext") as child objects, and reports a click on a link to <see cref="onLinkClick"/>.
/// Masks clip it; layout groups read its preferred size.
/// </summary>
[ScriptVisible]
public partial class ZemRichText : Graphic, ILayoutSizes, IOnPointerClick, IOnBeginDrag, IOnDrag, IOnEndDrag
{
    /// <summary>The bundle inline pictures and emotes come from.</summary>
    public const string AssetBundleName = "ab_zemrichtext";

    /// <summary>Key of a picture emote; {0} is its three digits.</summary>
    public static string emotePngPathFormat = "Assets/ZemRichText/Atlas/i{0}.png";

    /// <summary>Key of an animated emote's template; {0} is its three digits.</summary>
    public static string animEmotePrefabPathFormat = "Assets/ZemRichText/Prefabs/i{0}.prefab";

    /// <summary>Key of an icon; {0} is its name.</summary>
    public static string cIconPngPathFormat = "Assets/ZemRichText/Atlas/Icon/{0}.png";

    /// <summary>The font of every rich-text label; at a label's start, the engine's default font when none is set.</summary>
    public static Font? m_Font;

    /// <summary>Called with a link's argument when the link is clicked.</summary>
    public Action<string>? onLinkClick;

    private string m_Text = "";
    private int m_FontSize = 24;
    private float m_LineHeght = 40, m_LineSpacing, m_OffCharX;
    private int m_MaxChars = 1000;
    private bool m_IsCustomWidthToNewLine;
    private float m_CustomWidthToNewLine = 100;
    private bool m_IsNeedOutLine;
    private Color m_OutLineColor = Color.Black, m_TColor = Color.Black;
    private bool m_IsAutoAdaptiveWidthHeight;
    private HorizontalOverflow m_HorizontalOverflow;
    private VerticalOverflow m_VerticalOverflow;
    private TextAlignment m_Alignment;
    private bool m_EnableRichText = true;

    /// <summary>The laid-out lines.</summary>
    [NotCopied] public readonly List<RichLine> m_Lines = [];

    /// <summary>The assets of the current text by key.</summary>
    [NotCopied] public readonly Dictionary<string, RichAsset> m_AssetDataDict = [];

    public float m_PreferredHeight, m_PreferredWidth;

    /// <summary>Name of an optional child whose height sets the height of every inline asset.</summary>
    public string m_RefHeightGoName = "ZemRichTextRefHeightGo";

    public bool m_IsFontTextureDirty, m_IsPopulateMeshDone, m_IsDrag;

    // A copy parses, lays out and subscribes on its own.
    [NotCopied] private readonly RichTextMarkup _markup = new();
    [NotCopied] private bool _started;

    public Font? font { get => m_Font; set { m_Font = value; UpdateLines(); } }
    public Color color { get => m_TColor; set { m_TColor = value; ParseText(); } }

    /// <summary>The source text, with markup.</summary>
    public string text { get => m_Text; set { m_Text = value ?? ""; ParseText(); } }
    public int fontSize { get => m_FontSize; set { m_FontSize = Math.Max(value, 1); UpdateLines(); } }

    /// <summary>The least height of every line.</summary>
    public float lineHeght { get => m_LineHeght; set { m_LineHeght = value; UpdateLines(); } }
    public float lineSpacing { get => m_LineSpacing; set { m_LineSpacing = value; UpdateLines(); } }

    /// <summary>Extra space after every character.</summary>
    public float offCharX { get => m_OffCharX; set { m_OffCharX = value; UpdateLines(); } }

    /// <summary>The source text is cut to this many characters before it is parsed.</summary>
    public int maxChars { get => m_MaxChars; set { m_MaxChars = Math.Max(value, 0); ParseText(); } }

    /// <summary>Resize the rectangle to the preferred size along the axes that overflow.</summary>
    public bool isAutoAdaptiveWidthHeight { get => m_IsAutoAdaptiveWidthHeight; set { m_IsAutoAdaptiveWidthHeight = value; UpdateLines(); } }

    /// <summary>Wrap at <see cref="customWidthToNewLine"/> instead of the rectangle's width.</summary>
    public bool isCustomWidthToNewLine { get => m_IsCustomWidthToNewLine; set { m_IsCustomWidthToNewLine = value; UpdateLines(); } }
    public float customWidthToNewLine { get => m_CustomWidthToNewLine; set { m_CustomWidthToNewLine = value; UpdateLines(); } }

    /// <summary>A one-unit outline around every glyph.</summary>
    public bool isNeedOutLine { get => m_IsNeedOutLine; set { m_IsNeedOutLine = value; UpdateLines(); } }
    public Color outLineColor { get => m_OutLineColor; set { m_OutLineColor = value; if (m_IsNeedOutLine) UpdateLines(); } }
    public HorizontalOverflow horizontalOverflow { get => m_HorizontalOverflow; set { m_HorizontalOverflow = value; UpdateLines(); } }
    public VerticalOverflow verticalOverflow { get => m_VerticalOverflow; set { m_VerticalOverflow = value; UpdateLines(); } }

    /// <summary>Parse the markup; off: the text is drawn as it is.</summary>
    public bool enableRichText { get => m_EnableRichText; set { m_EnableRichText = value; ParseText(); } }
    public TextAlignment alignment { get => m_Alignment; set { m_Alignment = value; UpdateLines(); } }

    /// <summary>The text after parsing ("&lt;r&gt;" as line breaks, a line break at the end).</summary>
    public string m_ParsedText => _markup.Text;

    public override Texture MainTexture => m_Font?.Atlas.Texture ?? Texture.White;

    public float PreferredWidth => m_PreferredWidth;
    public float PreferredHeight => m_PreferredHeight;
    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int Priority => 0;

    protected override void OnCreated()
    {
        base.OnCreated();
        Rect.SizeChanged += OnSizeChanged;
        Rebuilt += _ => m_IsPopulateMeshDone = true;
    }

    protected override void OnBeforeFirstUpdate()
    {
        if (!_started) Begin();
    }

    // A text given to a label that is shown but has not had its first frame (a row just taken by a list that
    // measures it at once) starts it early.
    private void Begin()
    {
        m_Font ??= Label.DefaultFont;
        _started = true;
        _subscribed = m_Font;
        if (m_Font is not null) m_Font.AtlasRebuilt += OnAtlasRebuilt;
        ParseText();
    }

    [NotCopied] private Font? _subscribed;

    private void OnAtlasRebuilt(Font rebuilt)
    {
        if (rebuilt == m_Font) m_IsFontTextureDirty = true;
    }

    private void OnSizeChanged(LayoutRect _) => UpdateLines();

    protected override void OnFrame()
    {
        if (m_IsFontTextureDirty)
        {
            m_IsFontTextureDirty = false;
            UpdateLines();
        }
        if (m_IsPopulateMeshDone)
        {
            m_IsPopulateMeshDone = false;
            RebuildAssetObjects();
        }
    }

    protected override void OnDestroyed()
    {
        if (_subscribed is not null) _subscribed.AtlasRebuilt -= OnAtlasRebuilt;
        Rect.SizeChanged -= OnSizeChanged;
        DestroyAssetObjects();
        ReleaseLines();
        m_AssetDataDict.Clear();
        onLinkClick = null;
    }

    /// <summary>Parses the text again and lays it out.</summary>
    private void ParseText()
    {
        if (!_started)
        {
            if (IsActiveAndEnabled) Begin();
            return;
        }
        var source = m_Text.Length > m_MaxChars ? m_Text[..m_MaxChars] : m_Text;
        if (source.Length == 0) _markup.Reset(1);
        else
        {
            ZemRichTextParser.Parse(source, _markup, m_EnableRichText);
            if (_markup.DroppedLongTag) Device.Log($"{this}: a tag of 100 characters or more is shown as text");
        }
        LoadAssets();
        UpdateLines();
    }

    /// <summary>Where a screen point lies in the label's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => Rect.ScreenToLocal(screen);

    public void OnPointerClick(PointerEvent e)
    {
        if (m_IsDrag || onLinkClick is null) return;
        var p = ScreenToLocal(e.Position);
        foreach (var line in m_Lines)
            foreach (var link in line.links)
                if (link.rect.Contains(p))
                {
                    onLinkClick(link.arg);
                    return;
                }
    }

    // A drag over the text belongs to what holds it (a scroll list): passed on, and clicks wait for its end.
    public void OnBeginDrag(PointerEvent e)
    {
        m_IsDrag = true;
        if (Parent<IOnBeginDrag>() is { } up) up.OnBeginDrag(e);
    }

    public void OnDrag(PointerEvent e) => Parent<IOnDrag>()?.OnDrag(e);

    public void OnEndDrag(PointerEvent e)
    {
        m_IsDrag = false;
        Parent<IOnEndDrag>()?.OnEndDrag(e);
    }

    private T? Parent<T>() where T : class
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<T>() is { } handler) return handler;
        return null;
    }
}
