---@meta

---@enum ShaderParameterKind
ShaderParameterKind = {
    Float = 0,
    Vector2 = 1,
    Vector3 = 2,
    Vector4 = 3,
    Texture = 4,
}
