---@meta

---The update worker: a thread that polls the process-wide event queue every millisecond under the process-wide lock and starts the downloads it finds. Downloads run on their own; their progress and end come back as notifications, which reach the receiver on the main thread in the next frame.
---@class ThreadManager : Component
---@field DownloadIdleTimeout TimeSpan static How long a download may go without receiving a byte before it ends as failed.
---@field DownloadKey string static read-only
---@field ProgressKey string static read-only
---@field m_DownLoadPath string read-only
---@field m_currDownFile string read-only
---@overload fun(): ThreadManager
ThreadManager = {}

---@return ThreadManager
function ThreadManager.New() end

---Makes receiver the receiver of all notifications and queues ev.
---@param ev ThreadEvent
---@param receiver function
function ThreadManager:AddEvent(ev, receiver) end
