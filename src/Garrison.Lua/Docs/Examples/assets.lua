--@ AssetBundle
-- bundles come through the resource manager (ResourceManager.LoadAssetBundle); an open one lists its assets
local ok, problem = pcall(AssetBundle.Open, "no/such/bundle")
assert(not ok and problem:find("no such file"))
--@ BundleManifest
-- every bundle of the release and its dependencies, read from the bundle "StreamingAssets"
local manifest = ResourceManager.m_AssetBundleManifest
if manifest then
  for _, name in ipairs(manifest:BundleNames()) do print(name, #manifest:DependenciesOf(name)) end
end
assert(BundleManifest.BundleName == "StreamingAssets" and BundleManifest.AssetName == "AssetBundleManifest")
--@ ObjectTemplate
local template = ObjectTemplate.Parse([[
object-template 1
object Badge
    component Label
        text = "New!"
        fontSize = 18
]], "badge.template")
local badge = template:Instantiate()
assert(badge:GetComponent(Label).Text == "New!" and template.RootNames[1] == "Badge")
--@ TextAsset
local notes = TextAsset("notes", "line one\nline two")
assert(notes.Text:find("line two") and notes.Name == "notes" and #notes.Bytes == 17)
