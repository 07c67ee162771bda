---@meta

---An object in the scene: a name, a tag, a layer, an active flag, a transform and components.
---@class SceneObject
---@field ActiveInHierarchy boolean read-only
---@field ActiveSelf boolean read-only
---@field Components Component[] read-only All components of the object, transform first.
---@field IsDestroyed boolean read-only
---@field KeepAcrossScenes boolean Objects that survive a scene change (the scene loader leaves them in place).
---@field Layer number
---@field Name string
---@field NoTag string static read-only
---@field Tag string
---@field Transform Transform read-only
---@overload fun(name?: string, parent?: Transform): SceneObject
---@overload fun(name: string, parent: Transform, active: boolean): SceneObject
SceneObject = {}

---Creates an active object under parent, or at the scene root.
---@param name? string
---@param parent? Transform
---@return SceneObject
---@overload fun(name: string, parent: Transform, active: boolean): SceneObject
function SceneObject.New(name, parent) end

---Adds a component of a kind made through its constructor without arguments, public or not. The plain transform kind is the transform the object has, whatever its kind.
---@param type string|table
---@return Component
---@overload fun(self: SceneObject, component: Component): Component
function SceneObject:AddComponent(type) end

---Asks for the object's destruction with all its children; it happens at the end of the frame.
---@param obj SceneObject
function SceneObject.Destroy(obj) end

---The first active object with this name; a name with '/' is a path from a root object.
---@param name string
---@return SceneObject
function SceneObject.Find(name) end

---@param tag string
---@return SceneObject[]
function SceneObject.FindAllWithTag(tag) end

---The first active object carrying tag.
---@param tag string
---@return SceneObject
function SceneObject.FindWithTag(tag) end

---@param type string|table
---@return Component
function SceneObject:GetComponent(type) end

---Copies a live object with its children and components under parent (null: the scene root). References inside the copied tree point to the copies; the copy starts inactive when the original is, and runs nothing before all its fields are copied.
---@param original SceneObject
---@param parent? Transform
---@return SceneObject
function SceneObject.Instantiate(original, parent) end

---@param value boolean
function SceneObject:SetActive(value) end
