---@meta

---A text or raw-bytes asset of a bundle.
---@class TextAsset
---@field Bytes string read-only
---@field Name string read-only
---@field Text string read-only
---@overload fun(name: string, bytes: string): TextAsset
TextAsset = {}

---A text or raw-bytes asset of a bundle.
---@param name string
---@param bytes string
---@return TextAsset
function TextAsset.New(name, bytes) end
