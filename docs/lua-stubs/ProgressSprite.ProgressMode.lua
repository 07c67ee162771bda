---@meta

---@enum ProgressSprite_ProgressMode
ProgressSprite.ProgressMode = {
    Horizon = 0,
    vertical = 1,
}
