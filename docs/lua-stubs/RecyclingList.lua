---@meta

---A list of many items in a scroll rectangle that makes row objects only for the items in view and Margin beyond, and gives a row that scrolls out to the item scrolling in. Each time a row takes an item its IRecyclingCell components and OnCell hear the index, so the row can be filled. Rows are laid along the scroll axis (vertical when the rectangle scrolls vertically, top to bottom; else left to right), each as long as DefaultCellSize until it is filled: then, with MeasureCells, it takes its preferred size, and the rows above the view keep the view where it was. The content's size is the sum of all rows.
---@class RecyclingList : Component
---@field CellCount number read-only How many row objects exist (shown and spare).
---@field CellTemplate SceneObject The row every row object is copied from (an inactive object is fine).
---@field DefaultCellSize number The length of a row not yet filled.
---@field FirstShown number read-only The first item with a row.
---@field Margin number How far beyond the view rows are kept, on both sides.
---@field MeasureCells boolean A filled row takes the preferred length of its object.
---@field OnCell function Hears (row object, item index) each time a row takes an item.
---@field Scroll ScrollRectangle The scroll rectangle; the one on this object when not set.
---@field ShownCount number read-only The items with rows, in order.
---@field Spacing number Space between rows.
---@field TotalCount number How many items there are. Setting it keeps the rows known; the rows follow after all updates of the frame, or at once with ScrollToIndex or RefillCells (a script setting it must not have rows filled, by scripts, in the middle of its assignment).
---@overload fun(): RecyclingList
RecyclingList = {}

---@return RecyclingList
function RecyclingList.New() end

---The item at distance from the content's start along the scroll axis.
---@param distance number
---@return number
function RecyclingList:IndexAt(distance) end

---Where item index starts along the scroll axis, from the content's start.
---@param index number
---@return number
function RecyclingList:OffsetOf(index) end

---Fills every row again (the items changed).
function RecyclingList:RefillCells() end

---Scrolls to the end of the list.
function RecyclingList:ScrollToEnd() end

---Scrolls so that item index starts at the view's start.
---@param index number
function RecyclingList:ScrollToIndex(index) end

---The length the list keeps for an item (its measured or default size).
---@param index number
---@return number
function RecyclingList:SizeOf(index) end
