--@ ResourceManager
-- a bundle by name, with its dependencies; none while it is not in the release
local info = ResourceManager.LoadAssetBundle("_ab_ui_no_such_window")
assert(info == nil and ResourceManager.GetLoadedAssetBundle("_ab_ui_no_such_window") == nil)
--@ AssetBundleInfo
-- the record of an open bundle: the file and how many hold it
local open = ResourceManager.GetLoadedAssetBundle("launchload")
if open then
  print(open.m_AssetBundle.Name, open.m_ReferencedCount)
  ResourceManager.UnloadAssetBundle("launchload")
end
--@ ObjectPoolManager
local pools = SceneObject("Pools"):AddComponent(ObjectPoolManager)
local token = ObjectTemplate.Parse("object-template 1\nobject Token\n    component LayoutRect\n", "token.template")
pools:CreatePool("tokens", 2, 8, token)
local one = pools:Get("tokens")
assert(one ~= nil)
pools:Release("tokens", one)
--@ GameObjectPool
local pools = SceneObject("Pools"):AddComponent(ObjectPoolManager)
local template = ObjectTemplate.Parse("object-template 1\nobject Shot\n    component LayoutRect\n", "shot.template")
local pool = pools:CreatePool("shots", 1, 4, template)
local shot = pool:NextAvailableObject()
assert(pool.poolName == "shots" and shot ~= nil)
pool:ReturnObjectToPool("shots", shot)
--@ LoadAssetRequest
-- a waiting asynchronous load: the asset names and who is told when it is done
local request = LoadAssetRequest()
request.assetNames = "icon"
assert(request.assetNames == "icon")
--@ LoadPreFrame
-- spreads the loading of a list over frames, a few each frame
local preload = LoadPreFrame()
preload.numPreFrame = 2
assert(preload.numPreFrame == 2)
--@ PoolParade
-- the demo's pooled units: a template of a bundle, copies taken from and returned to a pool
local parade = PoolParade()
parade.count = 3
assert(parade.count == 3)
--@ Reference
-- keeps another object alive and named from this one (a window's parts)
local holder = SceneObject("Window"):AddComponent(Reference)
holder.relatedGameObject = { SceneObject("Part") }
assert(holder.relatedGameObject[1].Name == "Part")
