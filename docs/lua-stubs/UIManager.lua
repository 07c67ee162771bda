---@meta

---Owns the screen-space UI: the "UIRoot" object with its camera, four layers and mask, and the loaded windows. A window is an object template in the bundle "_ab_ui_" + its name in lower case whose root carries a UISystem. Windows are kept in front-to-back order (the last one is in front); child windows hide the window they open over until they close; hidden windows beyond UI_MAXCOUNT are evicted.
---@class UIManager : Component
---@field BundlePrefix string static read-only Bundles of windows are named with this prefix and the window name in lower case.
---@field ChildStack UISystem[] read-only The child-window chain, bottom (the parent it replaced) to top.
---@field UI_MAXCOUNT number static read-only While this many windows are loaded, opening one more evicts a hidden one.
---@field Windows UISystem[] read-only The loaded windows, back to front.
---@overload fun(): UIManager
UIManager = {}

---@return UIManager
function UIManager.New() end

---The bundle of a window: "_ab_ui_" + the name in lower case.
---@param window string
---@return string
function UIManager.BundleName(window) end

---Destroys everything on the four layers and forgets every window.
function UIManager:Clear() end

---Closes a window by name, through its pop tween when it has one.
---@param name string
function UIManager:Close(name) end

---Force-closes every shown window not on layer 0.
---@overload fun(self: UIManager, text: string)
function UIManager:CloseAll() end

---Asks the front-most shown window off layer 0 to close itself ("ChangeNameDlg", "NpcTalkDlg" and "FilmDlg" decide for themselves); false when there is none.
---@return boolean
function UIManager:CloseLast() end

---Hides a window; when no main-layer window is left shown, tells "GameManager.AllUIClose".
---@param w UISystem
function UIManager:Close_End(w) end

---The loaded window of that name, or none.
---@param name string
---@return UISystem
function UIManager:Find(name) end

---The UI canvas on the root.
---@return Canvas
function UIManager:GetCanvas() end

---The layer of that index (0 … 3), or none.
---@param index number
---@return Transform
function UIManager:GetLayer(index) end

---The camera of "UIRoot/UICamera".
---@return Camera
function UIManager:GetUICamera() end

---The "UIRoot" transform.
---@return Transform
function UIManager:GetUIRoot() end

---True when no window of the main layer is shown.
---@return boolean
function UIManager:IsAllUIClose() end

---The group alpha of "UIRoot/Mask".
---@return GroupAlpha
function UIManager:LayerMaskCanvasGroup() end

---Hides a window now; closing a child window shows the one it stood in for.
---@param w UISystem
---@overload fun(self: UIManager, w: UISystem, force: boolean)
function UIManager:OnClose(w) end

---Shows a loaded window: a shown one only comes to the front; a child window hides the window it opens over.
---@param w UISystem
function UIManager:OnOpen(w) end

---Shows a window, loading it from its bundle and creating it first when it is not loaded; its object, or none when it cannot be made.
---@param name string
---@return SceneObject
function UIManager:Open(name) end

---How many windows of the main layer are shown.
---@return number
function UIManager:OpenCount() end

---Shows a window and brings it to the front.
---@param w UISystem
function UIManager:Open_End(w) end

---Brings a loaded window to the front of the list and of its layer.
---@param w UISystem
function UIManager:ResetToFront(w) end

---Shows or hides "UIRoot/Mask".
---@param show boolean
function UIManager:ShowMask(show) end

---Forgets a window and drops its bundle (its object is being destroyed).
---@param w UISystem
function UIManager:Unload(w) end
