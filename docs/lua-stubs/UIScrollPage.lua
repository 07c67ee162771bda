---@meta

---Turns the horizontal scroll rectangle on its object into pages of pageCount items: a drag settles on the nearest page, Go, Pre and Next glide to one, and Play turns the pages every autoInterval seconds until a drag. Each page shown is told to OnPageChanged and to the module as SCROLLPAGE.
---@class UIScrollPage : Component
---@field OnCountChanged function
---@field OnPageChanged function
---@field autoInterval number
---@field controlID number
---@field isDrag boolean
---@field isplay boolean
---@field listItem SceneObject[]
---@field listPageValue number[] Horizontal position of each page, 0 to 1.
---@field nowindex number
---@field pageCount number Items per page (1 or more).
---@field pageIndex number The index of the last page.
---@field smooting number How fast the view glides to its page.
---@field targetPos number
---@field uiMod UIMod The module that hears it; the nearest one above it when left empty.
---@overload fun(): UIScrollPage
UIScrollPage = {}

---@return UIScrollPage
function UIScrollPage.New() end

---@param obj SceneObject
function UIScrollPage:AddPage(obj) end

---@param obj SceneObject
function UIScrollPage:AppendPage(obj) end

function UIScrollPage:ClearPage() end

---@param obj SceneObject
function UIScrollPage:DelPage(obj) end

---@param index number
function UIScrollPage:Go(index) end

function UIScrollPage:Next() end

---One step of the auto-advance: the next page, back to the first after the last.
function UIScrollPage:OnAuto() end

---@param e PointerEvent
function UIScrollPage:OnBeginDrag(e) end

---@param e PointerEvent
function UIScrollPage:OnEndDrag(e) end

function UIScrollPage:PageCountChanged() end

function UIScrollPage:Play() end

function UIScrollPage:Pre() end

---Glides to the current page (nowindex; set it first).
---@param index number
function UIScrollPage:Set(index) end

function UIScrollPage:Stop() end
