---@meta

---The resource-update driver of the update screen: brings the local copy of the resources up to date with the update server, then hands over to the game manager. The routines live in the other parts of this class; notifications of the worker arrive on the main thread through ThreadManager.
---@class UpdateManager : Component
---@field ConfirmAboveBytes number static read-only Above this many bytes the player confirms the download first.
---@field ExitButtonName string static read-only
---@field FirstRetryPause TimeSpan static The pause after a file's first failed attempt; it doubles after each further one (1, 2, 4, 8 s).
---@field MaxDownloadAttempts number static Attempts per file before the update gives up on it and offers retry.
---@field RequestIdleTimeout TimeSpan static How long the version query and the file list may go without a byte.
---@field RetryButtonName string static read-only
---@field StatusText string read-only The status line as the screen shows it (empty without a screen).
---@field StoreButtonName string static read-only
---@field UpdateButtonName string static read-only Child names of the boxes' buttons; a box without the named child uses its first button.
---@field m_AskSureUpdate boolean
---@field m_downloadFiles string[] read-only
---@field m_downloadProgress string
---@field m_downloadsize_total number
---@field m_downloadspeed string
---@field m_local_resource_version number
---@field m_pAppIni IniUtil
---@field m_pLocalResverIni IniUtil
---@field m_pPackageResverIni IniUtil
---@field m_package_resource_version number
---@field m_szAppTxt string
---@field m_szNeedUpdateFileDict OrderedDictionary read-only
---@field m_szResverTxt string
---@field m_uiContent SceneObject
---@field m_uiForceUpdateBox SceneObject
---@field m_uiNetworkBox SceneObject
---@field m_uiProgressText Label
---@field m_uiSpeedText Label
---@field m_uiText Label
---@field m_uiWarningBox SceneObject
---@overload fun(): UpdateManager
UpdateManager = {}

---@return UpdateManager
function UpdateManager.New() end

function UpdateManager:Begin() end

function UpdateManager:CheckResource() end

---@param url string
---@param file string
function UpdateManager:DownloadFile(url, file) end

function UpdateManager:ExitClicked() end

---@return number
function UpdateManager:GetDownloadSize() end

function UpdateManager:MarketClicked() end

function UpdateManager:NetworkRetry() end

---The hand-over: without a network the network box waits for retry; otherwise the game manager starts.
function UpdateManager:OnInited() end

---Receives the worker's notifications; runs on the main thread.
---@param data NotifyData
function UpdateManager:OnThreadDownLoadProc(data) end

function UpdateManager:UpdateClicked() end
