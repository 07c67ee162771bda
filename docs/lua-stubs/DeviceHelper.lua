---@meta

---What the platform tells about the device and app: the package name, the country and language codes, a device description, and opening a page. Each asks the platform's classes through the bridge. Without a bridge, or with an empty package name, there is no channel: the codes then come from the desktop's locale ("cn" and "zh" where it names none) and the description from this machine.
---@class DeviceHelper
---@field AndroidPackageName string static read-only The app's package name, logged at every read; the empty string without a platform bridge.
DeviceHelper = {}

---Eight fields separated by '|': a number, the network address, a 15-digit device number, the screen as width*height, the model, the system and its version, the network type and the carrier.
---@return string
function DeviceHelper.GetDeviceDesc() end

---The device's country code in lower case.
---@return string
function DeviceHelper.getCountry() end

---The device's language code in lower case.
---@return string
function DeviceHelper.getLanguage() end

---Opens a page in the platform's browser; any failure is swallowed.
---@param url string
function DeviceHelper.loadInnerApp(url) end
