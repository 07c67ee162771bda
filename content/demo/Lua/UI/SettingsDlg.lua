-- The settings window: music and sound, each a switch and a volume, through the audio manager, "remind me"
-- (a finished building pops a notification), and the language of the whole UI (English or Arabic). The sound
-- choices last for the run; the reminder and the language are kept in "user.txt".
SettingsDlg = Windows.Define("SettingsDlg", {})

local MUSIC, MUSIC_VOLUME, SOUND, SOUND_VOLUME, CLOSE, LANGUAGE, REMIND = 1, 2, 3, 4, 5, 6, 7
local state = { music = true, sound = true, music_volume = 1, sound_volume = 1 }

-- The player's own choices, kept in "user.txt".
function SettingsDlg.UserSettings()
    local user = IniUtil()
    user:OpenFromTXT(PathUtil.ConfigPath() .. "user.txt")
    return user
end

-- Whether a finished building pops a notification (on until switched off).
function SettingsDlg.Remind()
    if state.remind == nil then state.remind = SettingsDlg.UserSettings():ReadValue("REMIND", "1") ~= "0" end
    return state.remind
end

local function sound_channels(f)
    f(AudioType.UI)
    f(AudioType.EFFECT)
end

function SettingsDlg.OnAwake(go)
    SettingsDlg.parts = {
        music = Windows.Part(go, "Panel/Music", UIToggle),
        sound = Windows.Part(go, "Panel/Sound", UIToggle),
        remind = Windows.Part(go, "Panel/Remind", UIToggle),
        music_volume = Windows.Part(go, "Panel/MusicVolume", UISlider),
        sound_volume = Windows.Part(go, "Panel/SoundVolume", UISlider),
        language = Windows.Part(go, "Panel/LanguageButton/Caption", Label),
    }
end

-- Shown again: the controls show what was chosen.
function SettingsDlg.OnEnable(go)
    local p = SettingsDlg.parts
    p.music:SetOnWithoutNotify(state.music)
    p.sound:SetOnWithoutNotify(state.sound)
    p.remind:SetOnWithoutNotify(SettingsDlg.Remind())
    p.music_volume:SetValueWithoutNotify(state.music_volume)
    p.sound_volume:SetValueWithoutNotify(state.sound_volume)
    -- The button names the language it switches to, in that language.
    p.language.Text = Localization.text(Lang.IsArabic() and 1049 or 1048)
end

function SettingsDlg.OnEvent(id, control, value)
    local audio = kiv.audioManager
    if id == Windows.TOGGLEVALUECHANGE and control == MUSIC then
        state.music = value
        audio:SetAudioSwitch(AudioType.BGM, value)
    elseif id == Windows.TOGGLEVALUECHANGE and control == SOUND then
        state.sound = value
        sound_channels(function(c) audio:SetAudioSwitch(c, value) end)
    elseif id == Windows.SLIDERVALUECHANGE and control == MUSIC_VOLUME then
        state.music_volume = value
        audio:SetChannelVolume(AudioType.BGM, value)
    elseif id == Windows.SLIDERVALUECHANGE and control == SOUND_VOLUME then
        state.sound_volume = value
        sound_channels(function(c) audio:SetChannelVolume(c, value) end)
    elseif id == Windows.TOGGLEVALUECHANGE and control == REMIND then
        state.remind = value
        SettingsDlg.UserSettings():WriteValue("REMIND", value and "1" or "0")
    elseif id == Windows.CLICK and control == CLOSE then
        SettingsDlg.Close()
    elseif id == Windows.CLICK and control == LANGUAGE then
        Lang.Switch(Lang.IsArabic() and "en" or "ar")
    end
end

function SettingsDlg.Close()
    kiv.uiManager:Close("SettingsDlg")
end
