---@meta

---Placement of a scene object: local position, rotation and scale relative to its parent, the parent itself and the ordered children. World values are derived and cached.
---@class Transform : Component
---@field ChildCount number read-only
---@field ChildList Transform[] read-only
---@field EulerAngles Vector3
---@field LocalEulerAngles Vector3 Local rotation as Euler angles in degrees (rotation about Z, then X, then Y).
---@field LocalPosition Vector3
---@field LocalRotation Quaternion
---@field LocalScale Vector3
---@field LocalToWorld Matrix4x4 read-only
---@field Parent Transform read-only
---@field PlacementVersion number read-only Bumped whenever this transform's world placement may have changed.
---@field Position Vector3
---@field Rotation Quaternion
---@field SiblingIndex number
---@field WorldScale Vector3 read-only The world scale, ignoring skew a rotated parent may add.
---@field WorldToLocal Matrix4x4 read-only
---@overload fun(): Transform
Transform = {}

---@return Transform
function Transform.New() end

---The descendant at a path of child names separated by '/', or null.
---@param path string
---@return Transform
function Transform:Find(path) end

---@param index number
---@return Transform
function Transform:GetChild(index) end

---Reads EulerAngles into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function Transform:GetEulerAngles(into) end

---Reads LocalEulerAngles into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function Transform:GetLocalEulerAngles(into) end

---Reads LocalPosition into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function Transform:GetLocalPosition(into) end

---Reads LocalRotation into the Quaternion `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Quaternion
---@return Quaternion
function Transform:GetLocalRotation(into) end

---Reads LocalScale into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function Transform:GetLocalScale(into) end

---Reads Position into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function Transform:GetPosition(into) end

---Reads Rotation into the Quaternion `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Quaternion
---@return Quaternion
function Transform:GetRotation(into) end

---Reads WorldScale into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function Transform:GetWorldScale(into) end

---@param world Vector3
---@return Vector3
function Transform:InverseTransformPoint(world) end

---@param other Transform
---@return boolean
function Transform:IsChildOf(other) end

function Transform:MakeFirstChild() end

function Transform:MakeLastChild() end

---Sets EulerAngles from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function Transform:SetEulerAnglesXYZ(x, y, z) end

---Sets LocalEulerAngles from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function Transform:SetLocalEulerAnglesXYZ(x, y, z) end

---Sets LocalPosition from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function Transform:SetLocalPositionXYZ(x, y, z) end

---Sets LocalRotation from numbers, without a Quaternion.
---@param x number
---@param y number
---@param z number
---@param w number
function Transform:SetLocalRotationXYZW(x, y, z, w) end

---Sets LocalScale from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function Transform:SetLocalScaleXYZ(x, y, z) end

---@param parent Transform
---@overload fun(self: Transform, parent: Transform, keepWorldPlacement: boolean)
function Transform:SetParent(parent) end

---Sets Position from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function Transform:SetPositionXYZ(x, y, z) end

---Sets Rotation from numbers, without a Quaternion.
---@param x number
---@param y number
---@param z number
---@param w number
function Transform:SetRotationXYZW(x, y, z, w) end

---@param local_ Vector3
---@return Vector3
function Transform:TransformDirection(local_) end

---@param local_ Vector3
---@return Vector3
function Transform:TransformPoint(local_) end

---Turns to a local rotation the shortest way round.
---@param to Quaternion
---@param duration number
---@return Tween
function Transform:TweenLocalOrientation(to, duration) end

---Moves in the parent's space from where it is through points at an even speed.
---@param points Vector3[]
---@param duration number
---@param kind? PathKind
---@return Tween
function Transform:TweenLocalPath(points, duration, kind) end

---Moves to a position in the parent's space.
---@param to Vector3
---@param duration number
---@return Tween
function Transform:TweenLocalPosition(to, duration) end

---Turns to local Euler angles in degrees, the full way: from 0 to 720 is two turns.
---@param degrees Vector3
---@param duration number
---@return Tween
function Transform:TweenLocalRotation(degrees, duration) end

---Moves in world space from where it is through points at an even speed.
---@param points Vector3[]
---@param duration number
---@param kind? PathKind
---@return Tween
function Transform:TweenPath(points, duration, kind) end

---Moves to a world position.
---@param to Vector3
---@param duration number
---@return Tween
function Transform:TweenPosition(to, duration) end

---Turns to world Euler angles in degrees, the full way: from 0 to 720 is two turns.
---@param degrees Vector3
---@param duration number
---@return Tween
function Transform:TweenRotation(degrees, duration) end

---Scales evenly to a local scale of to on every axis.
---@param to number
---@param duration number
---@return Tween
---@overload fun(self: Transform, to: Vector3, duration: number): Tween
function Transform:TweenScale(to, duration) end
