---@meta

---A tree of scene objects read from the object-template text format (see docs/object-templates.md), from which any number of copies can be made. Every value is checked when the file is parsed; assets are looked up once, on first use or when ResolveAssets is called.
---@class ObjectTemplate
---@field AssetUses AssetUse[] read-only Every asset the file names, with the type it must have and where it stands.
---@field DefaultAssetResolver IAssetResolver static Resolves assets for templates parsed without a resolver of their own (the bundle system sets it).
---@field FileName string read-only
---@field Objects TemplateObject[] read-only Every object of the file, parents before children, with its components' kinds.
---@field ReferenceUses ReferenceUse[] read-only Every reference to an object or component of the file, with the field it sets and where it stands.
---@field RootNames string[] read-only The names of the root objects, in file order.
ObjectTemplate = {}

---Makes a copy of the template's one root object under parent (null: the scene root). Nothing of the copy runs before all its values are set; a copy of an inactive template stays inactive.
---@param parent? Transform
---@return SceneObject
function ObjectTemplate:Instantiate(parent) end

---Makes a copy of every root object (a scene), in file order.
---@param parent? Transform
---@return SceneObject[]
function ObjectTemplate:InstantiateAll(parent) end

---Makes a copy of the one root object that stays inactive whatever the template says, so the caller can name and place it before any of its components runs.
---@param parent? Transform
---@return SceneObject
function ObjectTemplate:InstantiateInactive(parent) end

---@param path string
---@param assets? IAssetResolver
---@return ObjectTemplate
function ObjectTemplate.Load(path, assets) end

---Reads and checks a template; throws TemplateException naming the file, line and value path.
---@param text string
---@param fileName string
---@param assets? IAssetResolver
---@return ObjectTemplate
function ObjectTemplate.Parse(text, fileName, assets) end

---Looks every asset up now, so a missing one is reported when the template loads rather than when it is first copied.
---@param resolver? IAssetResolver
function ObjectTemplate:ResolveAssets(resolver) end
