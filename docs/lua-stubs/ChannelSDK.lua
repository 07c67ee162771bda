---@meta

---The scripts' way to the distribution channel's accounts and payments. Each request hands one JSON text to the static method of the same name of the channel's class, chosen by the app's package name; the channel answers later with a message to this object, whose JSON text goes to the Lua function "SDK.onInit", "SDK.onLogin" … of the answer. The texts are the scripts' and the channel's: nothing here reads them.
---@class ChannelSDK : Component
---@field Instance ChannelSDK static read-only The component on the game manager's child "SdkAndroidCallbackEntry", found on first use.
---@field ObjectName string static read-only The object that carries this component and takes the channel's answers.
---@overload fun(): ChannelSDK
ChannelSDK = {}

---@return ChannelSDK
function ChannelSDK.New() end

---@param jsonString string
function ChannelSDK:exec(jsonString) end

---@param jsonString string
function ChannelSDK:exit(jsonString) end

---@param jsonString string
function ChannelSDK:init(jsonString) end

---@param jsonString string
function ChannelSDK:login(jsonString) end

---@param jsonString string
function ChannelSDK:logout(jsonString) end

---@param jsonResult string
function ChannelSDK:onExec(jsonResult) end

---@param jsonResult string
function ChannelSDK:onInit(jsonResult) end

---@param jsonResult string
function ChannelSDK:onLogin(jsonResult) end

---@param jsonResult string
function ChannelSDK:onLogout(jsonResult) end

---@param jsonResult string
function ChannelSDK:onPay(jsonResult) end

---@param jsonResult string
function ChannelSDK:onSwitchAccount(jsonResult) end

---@param jsonString string
function ChannelSDK:pay(jsonString) end

---@param jsonString string
function ChannelSDK:setExtendData(jsonString) end

---@param jsonString string
function ChannelSDK:user_center(jsonString) end
