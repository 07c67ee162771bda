--@ Localization
local text = Localization.text(1)          -- the text of id 1 in the chosen language ("" when there is none)
assert(type(text) == "string" and type(Localization.currentLanguage) == "string")
--@ TableUtil
local t = TableUtil()
t:OpenFromMemory("id\tname\tattack\n1\tarcher\t7\n2\tknight\t9\n")
assert(t:GetRecordsNum() == 2 and t:GetFieldsNum() == 3)
assert(t:GetValue(1, 1) == "knight")      -- records and columns count from 0
--@ IllegalWordDetection
local filter = IllegalWordDetection.Instance
assert(filter:Filter("a friendly word", "*") == "a friendly word")
--@ Utils
assert(Utils.StringFormat("{0} of {1}", 3, 4) == "3 of 4")
assert(Utils.Decompress(Utils.Compress("hello")) == "hello")
assert(Utils.GetTimeFormat(3725) == "1h 2m 5s")
--@ StringUtil
local bytes = StringUtil.StringToByte("häst")   -- UTF-8 bytes, as a Lua string
assert(#bytes == 5 and StringUtil.ByteToString(bytes) == "häst")
--@ Const
-- values the host and the scripts share
assert(type(Const.SocketAddress) == "string" and type(Const.GameFrameRate) == "number")
local status = Const.NetStatus
--@ ConstMemoryString
local line = ConstMemoryString(32)         -- text built in place, without a new string each frame
line:Set("HP ")
line:Append(120)
assert(line.Length == 6)
line:Clear()
--@ Color32
local gold = Utils.HexColor32(0xFFCC00FF)
assert(gold.R == 255 and gold.G == 204 and gold.A == 255)
local c = gold:ToColor()
assert(c.r == 1 and c.b == 0)
