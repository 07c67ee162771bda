---@meta

---@class SceneObject
---@field ActiveInHierarchy boolean read-only
---@field ActiveSelf boolean read-only
---@field Components Component[] read-only
---@field IsDestroyed boolean read-only
---@field KeepAcrossScenes boolean
---@field Layer number
---@field Name string
---@field NoTag string static read-only
---@field Tag string
---@field Transform Transform read-only
SceneObject = {}

---@param name? string
---@param parent? Transform
---@return SceneObject
---@overload fun(name: string, parent: Transform, active: boolean): SceneObject
function SceneObject.New(name, parent) end

---@param type string|table
---@return Component
---@overload fun(self: SceneObject, component: Component): Component
function SceneObject:AddComponent(type) end

---@param obj SceneObject
function SceneObject.Destroy(obj) end

---@param name string
---@return SceneObject
function SceneObject.Find(name) end

---@param tag string
---@return SceneObject[]
function SceneObject.FindAllWithTag(tag) end

---@param tag string
---@return SceneObject
function SceneObject.FindWithTag(tag) end

---@param type string|table
---@return Component
function SceneObject:GetComponent(type) end

---@param original SceneObject
---@param parent? Transform
---@return SceneObject
function SceneObject.Instantiate(original, parent) end

---@param value boolean
function SceneObject:SetActive(value) end
