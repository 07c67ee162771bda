---@meta

---The player's language and country, the country and language catalogues and the texts of the chosen language, with the texts of the "tw" directory behind every lookup.
---@class Localization
---@field FallbackLanguage string static read-only The language whose directory is the default and whose texts back every lookup.
---@field bInited boolean static
---@field countryCodeTable table<string, string[]> static Country code → id, name text id, flag, currency.
---@field countryIdTable table<number, string[]> static Country id → code, name text id, flag, currency.
---@field currentCountry string static
---@field currentLanguage string static
---@field languageCodeTable table<string, string[]> static Language code → custom id, name text id, directory, translation code.
---@field languageIdTable table<number, string[]> static Custom id → code, name text id, directory, translation code.
Localization = {}

---@param id number
---@return string
function Localization.countryCode(id) end

---@param id number
---@return string
---@overload fun(code: string): string
function Localization.countryFlag(id) end

---@param code string
---@return number
function Localization.countryID(code) end

---@param code string
---@return string
function Localization.countryMoney(code) end

---@param id number
---@return string
---@overload fun(code: string): string
function Localization.countryName(id) end

---Forgets the catalogues and the chosen language's texts; the fallback texts stay.
function Localization.destroy() end

---Chooses the language and country, loads the catalogues and the texts. 0 on success; −1 / −2 without the country / language catalogue, −3 without a text directory, −4 / −5 / −6 when "localize.txt" / "localize_item.txt" / "localize_quest.txt" is found neither in the chosen directory nor in the fallback one.
---@return number
function Localization.init() end

---@param customID number
---@return string
function Localization.languageCode(customID) end

---@param code string
---@return number
function Localization.languageCustomID(code) end

---@param code string
---@return string
function Localization.languageDirectory(code) end

---@param customID number
---@return string
---@overload fun(code: string): string
function Localization.languageName(customID) end

---@param id number
---@return string
function Localization.text(id) end

---@param id number
---@return string
function Localization.text_item(id) end

---@param id number
---@return string
function Localization.text_quest(id) end

---@param code string
---@return string
function Localization.translationCode(code) end
