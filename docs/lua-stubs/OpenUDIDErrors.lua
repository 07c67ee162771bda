---@meta

---Why an identifier could not be given; nothing here stops one.
---@enum OpenUDIDErrors
OpenUDIDErrors = {
    None = 0,
    OptedOut = 1,
    Compromised = 2,
}
