-- The "sound" page: a music loop plays while the page is shown (its source plays when it becomes
-- active), two buttons play a click and a chime over it, a toggle mutes the music and a slider sets
-- the master volume. The status line says which sound device runs and what is playing.
local bundle = "demo_sound"

local function clip(name)
    local c = ResourceManager.Load(bundle, name, AudioClip)
    if not c then print("sound page: no clip " .. name .. " in " .. bundle) end
    return c
end

local function part(page, path, kind)
    return page.Transform:Find(path).SceneObject:GetComponent(kind)
end

local function status(music, effects)
    local lines = { "Device: " .. AudioOutput.Description }
    if music.IsPlaying then
        lines[#lines + 1] = string.format("Music: playing, %.1f of %.1f s%s", music.Time, music.Clip.Length, music.Mute and " (muted)" or "")
    else
        lines[#lines + 1] = "Music: stopped"
    end
    lines[#lines + 1] = "Effects sounding: " .. effects.OnceCount
    lines[#lines + 1] = string.format("Master volume: %d%%", AudioOutput.MasterVolume * 100 + 0.5)
    return table.concat(lines, "\n")
end

Showcase.Add("sound", function(root)
    local template = ResourceManager.Load(bundle, "page", ObjectTemplate)
    local page = template:Instantiate(root)
    local music = part(page, "Music", AudioSource)
    local effects = part(page, "Effects", AudioSource)
    local click, chime = clip("click"), clip("chime")

    part(page, "ClickButton", Button).OnClick:AddListener(function()
        if click then effects:PlayOnce(click) end
    end)
    part(page, "ChimeButton", Button).OnClick:AddListener(function()
        if chime then effects:PlayOnce(chime, 0.8) end
    end)
    part(page, "MuteToggle", Toggle).OnValueChanged:AddListener(function(on)
        music.Mute = on
    end)
    local volume = part(page, "Volume", Slider)
    volume.Value = AudioOutput.MasterVolume
    volume.OnValueChanged:AddListener(function(v)
        AudioOutput.MasterVolume = v
    end)

    local label = part(page, "Status", Label)
    StartRoutine(function()
        while true do
            label.Text = status(music, effects)
            WaitSeconds(0.1)
        end
    end)
end)
