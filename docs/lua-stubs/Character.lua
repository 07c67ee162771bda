---@meta

---One animated figure (a unit, a soldier group, a walker) made from a shape of "shape.txt". It walks in straight lines at moveSpeed, faces one of eight directions (as many as its shape has clips for), plays six actions (idle, walk, attack, die and two specials) through the CharacterAnimator of its "Sprite" child, fades in and out through the animator of its own object, and tells scripts when a move arrives or a special action ends. Directions count clockwise from up: 0 up, 2 right, 4 down, 6 left.
---@class Character : Component
---@field ActionCount number static read-only
---@field HideTrigger string static read-only
---@field ShowTrigger string static read-only
---@field SpriteChild string static read-only The name of the child object that carries the sprite and its animator.
---@field TemplateKey string static read-only The key of the standard character template in the object-template key table.
---@field attackOnce boolean Go back to idle when the attack animation reports its end.
---@field charAnime CharacterAnimator read-only The sprite animator on the "Sprite" child.
---@field currDirection number read-only The direction the sprite animator plays; 0 without one.
---@field currShape Shape read-only The shape applied, or none.
---@field defalutAction number Action started before the first update: 1 idle, 2 walk, 3 attack, 4 die, 5 and 6 the specials; other values none.
---@field defalutDirction number Direction 0–7 turned to before the first update; negative: none.
---@field disableOnHide boolean Deactivate the object when the fade-out reports its end.
---@field hideOnDeath boolean Fade out when the death animation reports its end.
---@field moveSpeed number Movement speed in world units a second; SetSpeed changes the speed in use.
---@field movingState number read-only 0 still, 1 moving forward, 2 moving backward.
---@field onMoveEnd function Called with the character when a move arrives.
---@field onSP1End function Called when the first special action reports its end.
---@field onSP2End function Called when the second special action reports its end.
---@field s_Character ObjectTemplate static The standard "Character" template, loaded once.
---@field s_CharactorList table<number, ObjectTemplate> static Override templates by shape id.
---@field s_ShapeData table<number, Shape> static The shape catalogue, read from "shape.txt" on first use.
---@field s_ShapeDefault Shape static The fallback shape, made on first use.
---@field shapeID number Shape applied when the component is created; 0: none.
---@field targetDirection Vector3 read-only The unit facing and movement direction in the x–y plane.
---@overload fun(): Character
Character = {}

---@return Character
function Character.New() end

function Character:Attack() end

---Forgets the templates loaded so far; the shape catalogue stays.
function Character.ClearStatic() end

---A new character of the shape: a copy of its template (see GetCharacterObj) with this component added, named "Shape_" + the id, the shape applied and facing the animator's direction. None, with the resource manager's log line, when the template is missing.
---@param shapeID number
---@return Character
function Character.Create(shapeID) end

function Character:Die() end

---A copy of the shape's template: the standard "Character" unless the shape names an override template; each is loaded once by key and kept. None when the template is missing.
---@param shapeID number
---@return SceneObject
function Character.GetCharacterObj(shapeID) end

---The fallback shape: "Default", every action in all eight directions, 3 × 3 figures.
---@return Shape
function Character.GetDefaultShape() end

---The catalogue's shape, or the fallback shape when the catalogue lacks the id.
---@param shapeID number
---@return Shape
function Character.GetShape(shapeID) end

---Figures in one group of the shape: rows × columns (9 for a shape the catalogue lacks).
---@param shapeID number
---@return number
function Character.GetShapeNumPerLegion(shapeID) end

---Reads targetDirection into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function Character:GettargetDirection(into) end

---Fades the figure out; nothing without a fade animator.
---@overload fun(self: Character, instantly: boolean)
function Character:Hide() end

function Character:Idle() end

---Backs away distance while still facing the same way.
---@param distance number
function Character:MoveBackward(distance) end

---Walks distance the way the character faces.
---@param distance number
---@overload fun(self: Character, direction: Vector3, distance: number)
function Character:MoveForward(distance) end

---Walks in a straight line to position (z is dropped), facing the way it goes.
---@param position Vector3
function Character:MoveTo(position) end

---A move arrived: calls onMoveEnd.
function Character:OnArrive() end

---The attack animation ended: back to idle when attackOnce.
function Character:OnAttack() end

---The death animation ended: fades out when hideOnDeath.
function Character:OnDie() end

---The fade-out ended: deactivates the object when disableOnHide.
function Character:OnHide() end

---The first special action ended: calls onSP1End.
function Character:OnSP1() end

---The second special action ended: calls onSP2End.
function Character:OnSP2() end

---The fade-in ended (called by the fade animation or by scripts); does nothing.
function Character:OnShow() end

function Character:SP1() end

function Character:SP2() end

---Places the object at (x, y, y): the depth follows the height on the map, so lower figures draw over higher ones.
---@param pos Vector3
function Character:SetPosition(pos) end

---Applies a shape of the catalogue: its clips, tint and the facing its directions allow.
---@param shapeID number
function Character:SetShape(shapeID) end

---Sets the speed of moves, this one included; a negative or non-finite speed is refused with a log line.
---@param speed number
function Character:SetSpeed(speed) end

---Has no effect: the walk animation's speed is not adjustable.
---@param speed number
function Character:SetWalkAnimeSpeed(speed) end

---Reads the shape catalogue "shape.txt" the first time (local data first, then the package); a missing file leaves it empty, so every shape is the fallback.
function Character.ShapeDataCheckInit() end

---Activates the object and fades the figure in; nothing without a fade animator.
---@overload fun(self: Character, instantly: boolean)
function Character:Show() end

---Ends any move and stands idle.
function Character:Stop() end

---Faces direction 0–7 (clockwise from up); other numbers change nothing.
---@param direction number
---@overload fun(self: Character, direction: Vector3)
function Character:TurnTo(direction) end

function Character:Walk() end
