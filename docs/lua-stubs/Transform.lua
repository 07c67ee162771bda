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

---@param to Quaternion
---@param duration number
---@return Tween
function Transform:TweenLocalOrientation(to, duration) end

---@param points Vector3[]
---@param duration number
---@param kind? number
---@return Tween
function Transform:TweenLocalPath(points, duration, kind) end

---@param to Vector3
---@param duration number
---@return Tween
function Transform:TweenLocalPosition(to, duration) end

---@param degrees Vector3
---@param duration number
---@return Tween
function Transform:TweenLocalRotation(degrees, duration) end

---@param points Vector3[]
---@param duration number
---@param kind? number
---@return Tween
function Transform:TweenPath(points, duration, kind) end

---@param to Vector3
---@param duration number
---@return Tween
function Transform:TweenPosition(to, duration) end

---@param degrees Vector3
---@param duration number
---@return Tween
function Transform:TweenRotation(degrees, duration) end

---@param to number
---@param duration number
---@return Tween
---@overload fun(self: Transform, to: Vector3, duration: number): Tween
function Transform:TweenScale(to, duration) end
