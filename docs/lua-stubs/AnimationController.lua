---@meta

---A state machine for animators, read from a controller file (docs/animation.md): parameters, states that each play a clip, transitions between them on parameter tests and exit times, and transitions from any state. A state's clip is named: an OverrideController puts other clips in place by that name.
---@class AnimationController
---@field AssetUses AssetUse[] read-only Every asset the file names, with the type it must have and where it stands.
---@field ClipNames string[] read-only The names of the clips the states play (the names an override replaces), in file order.
---@field EntryState string read-only The state an animator starts in.
---@field FileName string read-only Where the controller was read from, for messages.
---@field Name string
---@field ParameterNames string[] read-only The parameter names, in file order.
---@field StateNames string[] read-only The state names, in file order.
---@field Version number read-only Changes whenever a clip is put in place, so animators running it pick the new clip up.
AnimationController = {}

---The clip played under name, or null when no state plays a clip of that name.
---@param name string
---@return AnimationClip
function AnimationController:GetClip(name) end

---Reads and checks a controller; throws TemplateException naming the file and line.
---@param text string
---@param fileName string
---@param assets? IAssetResolver
---@return AnimationController
function AnimationController.Parse(text, fileName, assets) end

---Looks every clip up now; throws TemplateException at the line naming a missing one.
---@param resolver? IAssetResolver
function AnimationController:ResolveAssets(resolver) end
