---@meta

---Scenes by name, read from the open release's "scenes" folder (one object-template file per scene, "<name>.scene"). Loading a scene replaces the scene's objects, except root objects marked KeepAcrossScenes, which stay with their children.
---@class Scenes
---@field CurrentName string static read-only The name of the scene loaded last in the current world, or null.
---@field Extension string static read-only
---@field Folder string static read-only
---@field Loaded LuaEvent read-only Raised with the scene's name once its objects are in place.
---@field Names string[] static read-only The names of the scenes in the release.
---@field Root string static The release directory; the App sets it to the release it opens.
---@field SetUpFailed LuaEvent read-only Raised with the scene's name and the reason when a scene asked for during a frame could not be set up at its end (a load outside a frame throws instead).
Scenes = {}

---Loads a scene by name. The file is read and checked now, so a bad or unknown scene fails here (SceneException, or TemplateException naming the file and line of a bad value); the objects are replaced now, or at the end of the frame when called during one.
---@param name string
function Scenes.Load(name) end
