---@meta

---A slider that reports each change of its value to its module as SLIDERVALUECHANGE.
---@class UISlider : Slider
---@field controlID number
---@field uiMod UIMod The module that hears it; the nearest one above it when left empty.
---@overload fun(): UISlider
UISlider = {}

---@return UISlider
function UISlider.New() end
