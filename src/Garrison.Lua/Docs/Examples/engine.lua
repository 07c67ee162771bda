--@ SceneObject
local root = SceneObject("Army")
local scout = SceneObject("Scout", root.Transform)
scout.Tag = "Unit"
assert(SceneObject.Find("Army/Scout") == scout and SceneObject.FindWithTag("Unit") == scout)
scout:SetActive(false)
assert(not scout.ActiveInHierarchy and root.ActiveSelf)
SceneObject.Destroy(root)                  -- with its children, at the end of the frame
--@ Component
local go = SceneObject("Timer")
local label = go:AddComponent(Label)
assert(label.SceneObject == go and go:GetComponent("Label") == label)
local call = label:CallLater(0.5, function() label.Text = "later" end)
call:Cancel()
label.Enabled = false
Component.Destroy(label)
--@ Transform
local parent = SceneObject("Parent").Transform
local child = SceneObject("Child", parent).Transform
parent.LocalPosition = Vector3(10, 0, 0)
child.LocalPosition = Vector3(1, 2, 0)
assert(child.Position == Vector3(11, 2, 0) and child:IsChildOf(parent))
assert(parent:Find("Child") == child and parent.ChildCount == 1)
child:SetParent(nil)
--@ Scenes
-- the scenes of the release, and the one loaded last; Scenes.Load("game") replaces the scene's objects
local names = Scenes.Names
assert(type(names) == "userdata" or type(names) == "table")
assert(Scenes.Extension == ".scene" and Scenes.Folder == "scenes")
--@ Time
assert(Time.FrameCount >= 1 and Time.DeltaTime >= 0)
assert(Time.FixedDeltaTime == Time.PhysicsStepSeconds)
local scale = Time.TimeScale
Time.TimeScale = 0.5                       -- game time runs at half speed
Time.TimeScale = scale
--@ Input
if Input.GetKeyDown(Key.Space) then print("jump") end
for i = 0, Input.TouchCount - 1 do
  local touch = Input.GetTouch(i)
  print(touch.FingerId, touch.Position)
end
assert(Input.BackKeyDown == false)
--@ Touch
-- what Input.GetTouch(i) gives for each finger this frame
for i = 0, Input.TouchCount - 1 do
  local t = Input.GetTouch(i)
  local id, phase, position, delta = t:Deconstruct()
  assert(id == t.FingerId and position == t.Position and delta == t.DeltaPosition)
end
--@ Device
Device.Log("to the engine console")
assert(Device.PlatformNumber == Device.DesktopPlatformNumber)
assert(type(Device.PersistentDataPath) == "string" and type(Device.TemporaryCachePath) == "string")
--@ Routine
local host = SceneObject("Host"):AddComponent(Label)
-- script routines are StartRoutine(fn); a host routine is what a component runs, and can be stopped
local blink = StartRoutine(function() WaitSeconds(1) end)
StopRoutine(blink)
host:StopAllRoutines()
--@ TimedCall
local owner = SceneObject("Clock"):AddComponent(Label)
local ticks = 0
local every = owner:CallRepeating(0, 1, function() ticks = ticks + 1 end)
assert(every.IsRepeating and every.Owner == owner)
every:Cancel()
assert(every.IsCancelled)
--@ WaitSeconds
-- the engine's wait a host routine yields; in scripts the global WaitSeconds is the routine wait of that name
StartRoutine(function()
  WaitSeconds(2)
  print("two seconds of game time later")
end)
--@ WaitSecondsUnscaled
local wait = WaitSecondsUnscaled.New(0.5)  -- real time, whatever Time.TimeScale says
assert(wait.Seconds == 0.5)
--@ ScriptedInput
-- input queued for coming frames (tests, tools, bots): a tap, a key, a drag, one frame after another
local script = ScriptedInput()
script:Tap(Vector2(640, 360)):Idle(2):Press(Key.Space)
assert(script.HasPending and script.PendingFrames > 0)
