---@meta

---Shared functions of the host, most of them for the scripts: time texts, text transforms, hashes, character tests, bits, colours, file queries, device values, console logs, engine-object helpers and audio. The groups live in the Utils.*.cs files beside this one.
---@class Utils
---@field IsWifi boolean static read-only True when the network is reached through a local-area network (Wi-Fi or cable).
---@field NetAvailable boolean static read-only True unless the network is unreachable.
---@field deviceModel string static read-only
---@field deviceUniqueIdentifier string static read-only A stable identifier of this machine for this game. The system's machine id is hashed with the game's own prefix rather than shown, as the system asks of applications that use it.
---@field isMobilePlatform boolean static read-only
---@field operatingSystem string static read-only
---@field platform number static read-only
---@field systemLanguage number static read-only The device language's number (SystemLanguage), from the desktop's locale.
Utils = {}

---The replacing add: destroys every component of kind T on the object, then adds a new one. None for no object. The old ones are torn down at once, not at the end of the frame: managers keep process-wide state, and an old manager's teardown must not run after its successor has started (it would take the successor's state with it).
---@param T table
---@param go SceneObject
---@return Component
---@overload fun(T: table, transform: Transform): Component
function Utils.Add(T, go) end

---Adds the component kind registered as assembly + "." + classname; kinds registered under their bare class name are found by that name too.
---@param go SceneObject
---@param assembly string
---@param classname string
---@return Component
function Utils.AddComponent(go, assembly, classname) end

---Sets the layer on the object and all its descendants.
---@param transform Transform
---@param layer number
function Utils.ChangeLayer(transform, layer) end

---Destroys all children of the transform, last first; nothing for none.
---@param transform Transform
function Utils.ClearChild(transform) end

---gzip of the UTF-8 bytes, as Base64 text.
---@param source string
---@return string
function Utils.Compress(source) end

---gzips the whole of infile into outfile, replacing it.
---@param infile string
---@param outfile string
function Utils.CompressFile(infile, outfile) end

---A clip "voice" of one channel at 16000 samples a second from 16-bit PCM; none for none or empty input.
---@param bytes string
---@return AudioClip
function Utils.CreateAudioClipByPcm(bytes) end

---@param path string
function Utils.CreateDirectory(path) end

---The 44-byte header of a PCM WAV stream of unknown length: both length fields stay open (0 for the file, all bits set for the data) as a streamed recording needs them.
---@param channel number
---@param rate number
---@param size number
---@return string
function Utils.CreateWaveHead(channel, rate, size) end

---The UTF-8 text of the Base64-decoded bytes.
---@param message string
---@return string
function Utils.Decode(message) end

---Base64-decodes, gunzips and decodes UTF-8; a failure is noted on the console and raised.
---@param source string
---@return string
function Utils.Decompress(source) end

---gunzips infile and returns it as UTF-8 text.
---@param infile string
---@return string
function Utils.DecompressFile(infile) end

---Destroys every component of kind T on the object.
---@param T table
---@param go SceneObject
function Utils.Del(T, go) end

---Base64 of the UTF-8 bytes.
---@param message string
---@return string
function Utils.Encode(message) end

---@param funcName string
---@param p1 any
---@param p2 any
---@param p3 any
---@return any
function Utils.ExcuteLuaFunction(funcName, p1, p2, p3) end

---Whether the directory exists.
---@param path string
---@return boolean
function Utils.Exists(path) end

---The length in bytes; a file too long for a 32-bit count is an error, not a wrapped number.
---@param filename string
---@return number
function Utils.FileSize(filename) end

---Seconds from 0001-01-01 00:00 to the local last write time.
---@param filename string
---@return number
function Utils.FileTimeInt(filename) end

---Last write time, local, as "yyyy-MM-dd HH:mm:ss".
---@param filename string
---@return string
function Utils.FileTimeString(filename) end

---The advance of "." in the label's font and size, normal style; 0 when the label has no font.
---@param text Label
---@return number
function Utils.GetCharacterWidth(text) end

---@param path string
---@return string
function Utils.GetFileText(path) end

---The paths of the plain files directly in the directory, in name order.
---@param path string
---@return string[]
function Utils.GetFiles(path) end

---@param path string
---@return number
function Utils.GetFilesNum(path) end

---The millisecond part (0–999) of the current local time.
---@return number
function Utils.GetMillisecond() end

---The layout's preferred size of the rectangle along axis 0 (horizontal) or 1 (vertical).
---@param rect LayoutRect
---@param axis number
---@return number
function Utils.GetPreferredSize(rect, axis) end

---Whole milliseconds since 1970-01-01 00:00 UTC.
---@return number
function Utils.GetTime() end

---A duration as "1d 2h 3m", "1h 1m 1s", "5m 4s" or "0s"; days hide the seconds, zero parts are left out.
---@param second number
---@return string
function Utils.GetTimeFormat(second) end

---A clock text "hh:mm:ss", with "Nd " before it from one day on.
---@param second number
---@return string
function Utils.GetTimeFormatISO(second) end

---"mm:ss" with the minutes not limited to 59.
---@param second number
---@return string
function Utils.GetTimeFormatISOMin(second) end

---Opens the game's store page on a phone; a desktop has none.
function Utils.GotoMarket() end

---The same as md5.
---@param sourceStr string
---@return string
function Utils.HashToMD5Hex(sourceStr) end

---0xRRGGBBAA as a colour of channels in 0..1.
---@param hex number
---@return Color
function Utils.HexColor(hex) end

---0xRRGGBBAA as an 8-bit colour.
---@param hex number
---@return Color32
function Utils.HexColor32(hex) end

---@param a number
---@param b number
---@return number
function Utils.IntAndOp(a, b) end

---True for every UTF-16 unit outside the ordinary text ranges: surrogate halves, control characters, 0xFFFE and 0xFFFF.
---@param c number|string
---@return boolean
function Utils.IsEmojiCharacter(c) end

---True when no character lies outside "0"–"9"; so the empty text is a number, none is not.
---@param strNumber string
---@return boolean
function Utils.IsNumber(strNumber) end

---True when the text is not empty and every character is a number character of any script.
---@param str string
---@return boolean
function Utils.IsNumeric(str) end

---Whether a UI element named exactly objectName is under the pointer: the mouse, or the first touch on a phone that is being touched.
---@param objectName string
---@return boolean
function Utils.IsPointerOverUIObject(objectName) end

---The object template of that name in the bundle; none when it is missing or is not an object template.
---@param bundle AssetBundle
---@param name string
---@return ObjectTemplate
function Utils.LoadAsset(bundle, name) end

---@param text string
function Utils.Log(text) end

---@param text string
function Utils.LogError(text) end

---@param text string
function Utils.LogWarning(text) end

---True when the text holds none of the listed words; false for none.
---@param str string
---@return boolean
function Utils.MaskWordCheck(str) end

---Loads the mask-word list once; later calls do nothing. A missing file gives an empty list.
function Utils.MaskWordInit() end

---Every occurrence of every listed word replaced by as many "*" as it has units.
---@param str string
---@return string
function Utils.MaskWordProcess(str) end

---System memory in megabytes.
---@return number
function Utils.MemSize() end

---@param func any
---@param buffer any
function Utils.PushBufferToLua(func, buffer) end

---Decrypts Base64 text made by RSAEncrypt with the private key in XML form; UTF-8 text out.
---@param str string
---@param privateKey string
---@return string
function Utils.RSADecrypt(str, privateKey) end

---Encrypts the UTF-8 bytes of str with PKCS #1 v1.5 under an RSA key in XML form; Base64 out.
---@param str string
---@param publicKey string
---@return string
function Utils.RSAEncrypt(str, publicKey) end

---The point of the rectangle's own space (pivot at the origin) under the screen point. Canvases are drawn in screen space, so the camera is not needed; the parameter stays for callers that pass one.
---@param rect LayoutRect
---@param point Vector2
---@param camera? any
---@return Vector2
function Utils.ScreenPointToLocalPointInRectangle(rect, point, camera) end

---One one-character text per UTF-16 unit.
---@param value string
---@return string[]
function Utils.String2Array(value) end

---Composite formatting: {n} becomes the text of argument n, doubled braces give single ones.
---@param text string
---@param ... any
---@return string
function Utils.StringFormat(text, ...) end

---@param data string
---@param old string
---@param ne string
---@return string
function Utils.StringReplace(data, old, ne) end

function Utils.TrackOver() end

---A desktop has nothing to vibrate.
function Utils.Vibrate() end

---@param a number
---@param b number
---@return number
function Utils.byteAndOp(a, b) end

---1 if bit offset (modulo 32) is set, else 0.
---@param value number
---@param offset number
---@return number
function Utils.get_int_sflag(value, offset) end

---1 if bit offset (modulo 32) is set, else 0.
---@param value number
---@param offset number
---@return number
function Utils.get_sflag(value, offset) end

---MD5 of the UTF-8 bytes as 32 lower-case hexadecimal digits.
---@param source string
---@return string
function Utils.md5(source) end

---MD5 of the file's bytes as 32 lower-case hexadecimal digits.
---@param file string
---@return string
function Utils.md5file(file) end

---The value with bit offset (modulo 32) set.
---@param value number
---@param offset number
---@return number
function Utils.set_int_sflag(value, offset) end
