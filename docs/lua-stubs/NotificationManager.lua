---@meta

---Local notifications for the scripts: one with the app's product name ("PRODUCT_NAME" of app.txt) as its title, shown after a time the platform's receiver understands.
---@class NotificationManager
---@field Instance NotificationManager static read-only
---@field ProductName string static read-only The product name notifications carry as their title.
NotificationManager = {}

function NotificationManager:ClearAll() end

---Lets the platform's receiver go.
function NotificationManager:Dispose() end

---Schedules notification id; an empty content or product name is an argument error.
---@param id number
---@param content string
---@param triggerTime number
---@param repeat_ boolean
function NotificationManager:Register(id, content, triggerTime, repeat_) end

---@param id number
function NotificationManager:Unregister(id) end
