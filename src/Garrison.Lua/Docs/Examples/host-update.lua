--@ UpdateManager
-- the update screen's driver; above this many bytes the player confirms the download first
assert(UpdateManager.ConfirmAboveBytes == 1048576 and UpdateManager.MaxDownloadAttempts >= 1)
--@ ThreadManager
-- the download worker's side on the main thread: what it reports arrives under these keys
assert(type(ThreadManager.DownloadKey) == "string" and type(ThreadManager.ProgressKey) == "string")
--@ ThreadEvent
local ev = ThreadEvent()
ev.Key = ThreadManager.DownloadKey
assert(ev.Key == ThreadManager.DownloadKey)
--@ NotifyData
local note = NotifyData("progress", 10, 100)
assert(note.evName == "progress")
--@ DownLoadFile
local file = DownLoadFile(2048, "0123456789abcdef0123456789abcdef")
assert(file.size == 2048 and file.Attempts == 0)
