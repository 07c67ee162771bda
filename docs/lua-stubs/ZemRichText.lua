---@meta

---A self-drawn label for chat-like text: it parses its markup (ZemRichTextParser), lays the text out line by line with its own wrapping, draws glyph quads from one font shared by every such label, draws underlines and strike-throughs as stretched quads, shows inline pictures and animated emotes (from the bundle "ab_zemrichtext") as child objects, and reports a click on a link to onLinkClick. Masks clip it; layout groups read its preferred size.
---@class ZemRichText : Graphic
---@field AssetBundleName string static read-only The bundle inline pictures and emotes come from.
---@field FlexibleHeight number read-only
---@field FlexibleWidth number read-only
---@field MainTexture Texture read-only
---@field MinHeight number read-only
---@field MinWidth number read-only
---@field PreferredHeight number read-only
---@field PreferredWidth number read-only
---@field Priority number read-only
---@field alignment TextAlignment
---@field animEmotePrefabPathFormat string static Key of an animated emote's template; {0} is its three digits.
---@field cIconPngPathFormat string static Key of an icon; {0} is its name.
---@field color Color
---@field customWidthToNewLine number
---@field emotePngPathFormat string static Key of a picture emote; {0} is its three digits.
---@field enableRichText boolean Parse the markup; off: the text is drawn as it is.
---@field font Font
---@field fontSize number
---@field horizontalOverflow HorizontalOverflow
---@field isAutoAdaptiveWidthHeight boolean Resize the rectangle to the preferred size along the axes that overflow.
---@field isCustomWidthToNewLine boolean Wrap at customWidthToNewLine instead of the rectangle's width.
---@field isNeedOutLine boolean A one-unit outline around every glyph.
---@field lineHeght number The least height of every line.
---@field lineSpacing number
---@field m_AssetDataDict table<string, RichAsset> read-only The assets of the current text by key.
---@field m_Font Font static The font of every rich-text label; at a label's start, the engine's default font when none is set.
---@field m_IsDrag boolean
---@field m_IsFontTextureDirty boolean
---@field m_IsPopulateMeshDone boolean
---@field m_Lines RichLine[] read-only The laid-out lines.
---@field m_ParsedText string read-only The text after parsing ("<r>" as line breaks, a line break at the end).
---@field m_PreferredHeight number
---@field m_PreferredWidth number
---@field m_RefHeightGoName string Name of an optional child whose height sets the height of every inline asset.
---@field maxChars number The source text is cut to this many characters before it is parsed.
---@field offCharX number Extra space after every character.
---@field onLinkClick function Called with a link's argument when the link is clicked.
---@field outLineColor Color
---@field text string The source text, with markup.
---@field verticalOverflow VerticalOverflow
---@overload fun(): ZemRichText
ZemRichText = {}

---@return ZemRichText
function ZemRichText.New() end

---Reads color into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function ZemRichText:Getcolor(into) end

---Reads outLineColor into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function ZemRichText:GetoutLineColor(into) end

---@param e PointerEvent
function ZemRichText:OnBeginDrag(e) end

---@param e PointerEvent
function ZemRichText:OnDrag(e) end

---@param e PointerEvent
function ZemRichText:OnEndDrag(e) end

---@param e PointerEvent
function ZemRichText:OnPointerClick(e) end

---Where a screen point lies in the label's own space.
---@param screen Vector2
---@return Vector2
function ZemRichText:ScreenToLocal(screen) end

---Sets color from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function ZemRichText:SetcolorRGBA(r, g, b, a) end

---Sets outLineColor from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function ZemRichText:SetoutLineColorRGBA(r, g, b, a) end
