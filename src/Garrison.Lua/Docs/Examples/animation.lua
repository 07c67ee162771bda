--@ AnimationClip
local frames = { Sprite(Texture(8, 8)), Sprite(Texture(8, 8)) }
local walk = AnimationClip.FromFrames("walk", frames, 12, true)
assert(walk.Loop and walk.Name == "walk" and walk.Length > 0)
--@ AnimationController
local controller = AnimationController.Parse([[
animation-controller 1
state Idle
]], "hero.controller")
assert(controller.EntryState == "Idle" and controller.StateNames[1] == "Idle")
--@ Animator
local hero = SceneObject("Hero")
local animator = hero:AddComponent(Animator)
animator.Controller = AnimationController.Parse("animation-controller 1\nparameter Speed float\nstate Idle\n", "hero.controller")
animator:SetFloat("Speed", 2.5)
assert(animator:GetFloat("Speed") == 2.5 and animator:HasState("Idle"))
--@ PlayingState
local animator = SceneObject("Guard"):AddComponent(Animator)
animator.Controller = AnimationController.Parse("animation-controller 1\nstate Patrol\n", "guard.controller")
local now = animator.CurrentState            -- what it plays, and how far into it
if now then assert(now:IsName("Patrol")) end
--@ OverrideController
local base = AnimationController.Parse("animation-controller 1\nstate Idle\n", "base.controller")
local hero = OverrideController(base)        -- the same states, some clips swapped by name
assert(hero.Original == base)
--@ ClipEvent
local hit = ClipEvent(0.25, "OnStep", 1)     -- at 0.25 s the clip calls OnStep(1) on the object's components
assert(hit.Function == "OnStep" and hit.Time == 0.25)
--@ ClipTrack
local clip = AnimationClip.Parse("animation-clip 1\ntrack position\n    key 0 = (0, 0, 0)\n    key 1 = (1, 0, 0)\n", "slide.clip")
local track = clip.Tracks[1]
assert(track.KeyCount == 2 and track.End == 1)
