---@meta

---Keyed changes of sprites, positions, scales, colours, alpha and active state over time, and events that call methods by name, as read from a clip file (docs/animation.md). Sprites named by asset("bundle", "name") are looked up once, when the clip is first played.
---@class AnimationClip
---@field AssetUses AssetUse[] read-only Every asset the file names, with the type it must have and where it stands.
---@field Events ClipEvent[] read-only The events, by time.
---@field FileName string read-only Where the clip was read from, for messages.
---@field IsEmpty boolean read-only True for a clip without tracks or events (a placeholder that an override fills).
---@field Length number read-only Seconds of one pass.
---@field Loop boolean read-only True when the clip starts over at its end; otherwise it holds its last values.
---@field Name string The clip's name: its asset name, or the name an override gives it.
---@field Tracks ClipTrack[] read-only
AnimationClip = {}

---A clip with nothing in it, standing for a clip an override controller puts in its place.
---@param name string
---@return AnimationClip
function AnimationClip.Empty(name) end

---A flip-book clip: frames shown one after another on the object's sprite renderer, framesPerSecond of them a second.
---@param name string
---@param frames Sprite[]
---@param framesPerSecond number
---@param loop? boolean
---@return AnimationClip
function AnimationClip.FromFrames(name, frames, framesPerSecond, loop) end

---Reads and checks a clip; throws TemplateException naming the file and line.
---@param text string
---@param fileName string
---@param assets? IAssetResolver
---@return AnimationClip
function AnimationClip.Parse(text, fileName, assets) end

---Looks every sprite up now, so a missing one is reported when the clip loads rather than when it first plays. Throws TemplateException at the line that names the first one missing.
---@param resolver? IAssetResolver
function AnimationClip:ResolveAssets(resolver) end
