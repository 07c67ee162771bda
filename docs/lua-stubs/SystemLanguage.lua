---@meta

---The device's language as a number scripts can compare. The numbers are ours and stable: new languages are added at the end.
---@enum SystemLanguage
SystemLanguage = {
    Unknown = 0,
    Arabic = 1,
    ChineseSimplified = 2,
    ChineseTraditional = 3,
    English = 4,
    French = 5,
    German = 6,
    Indonesian = 7,
    Italian = 8,
    Japanese = 9,
    Korean = 10,
    Portuguese = 11,
    Russian = 12,
    Spanish = 13,
    Thai = 14,
    Turkish = 15,
    Vietnamese = 16,
}
