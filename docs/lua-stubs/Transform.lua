---@meta

---@class Transform : Component
---@field ChildCount number read-only
---@field ChildList Transform[] read-only
---@field EulerAngles Vector3
---@field LocalEulerAngles Vector3
---@field LocalPosition Vector3
---@field LocalRotation Quaternion
---@field LocalScale Vector3
---@field LocalToWorld Matrix4x4 read-only
---@field Parent Transform read-only
---@field PlacementVersion number read-only
---@field Position Vector3
---@field Rotation Quaternion
---@field SiblingIndex number
---@field WorldScale Vector3 read-only
---@field WorldToLocal Matrix4x4 read-only
Transform = {}

---@return Transform
function Transform.New() end

---@param path string
---@return Transform
function Transform:Find(path) end

---@param index number
---@return Transform
function Transform:GetChild(index) end

---@param world Vector3
---@return Vector3
function Transform:InverseTransformPoint(world) end

---@param other Transform
---@return boolean
function Transform:IsChildOf(other) end

function Transform:MakeFirstChild() end

function Transform:MakeLastChild() end

---@param parent Transform
---@overload fun(self: Transform, parent: Transform, keepWorldPlacement: boolean)
function Transform:SetParent(parent) end

---@param local_ Vector3
---@return Vector3
function Transform:TransformDirection(local_) end

---@param local_ Vector3
---@return Vector3
function Transform:TransformPoint(local_) end
