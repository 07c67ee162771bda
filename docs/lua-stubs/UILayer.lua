---@meta

---The four drawing layers windows are created on. LAYER1 is the main window layer; LAYER0 windows stay when the others are closed.
---@enum UILayer
UILayer = {
    LAYER0 = 0,
    LAYER1 = 1,
    LAYER2 = 2,
    LAYER3 = 3,
}
