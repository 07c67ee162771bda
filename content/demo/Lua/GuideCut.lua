-- What the tutorial guides share: a snapshot of the screen without the guide in it, the part of that
-- snapshot a sharp cut-out shows, and the backdrop burnt away when a guide is done.
GuideCut = {}

-- Takes the guide's snapshot at the end of this frame: `hide()` takes the guide out of the picture first,
-- `show()` puts it back once the picture is taken.
function GuideCut.Snap(cut, hide, show)
    hide()
    cut:Refresh()
    WaitEndOfFrame()
    show()
end

-- The part of the snapshot under the screen rectangle x, y, w, h (pixels, origin bottom left); the
-- snapshot's rows run from the top.
function GuideCut.Uv(x, y, w, h)
    local s = SceneObject.Find("UIRoot/UICamera"):GetComponent(Camera).PixelRect
    return Rect(x / s.Width, 1 - (y + h) / s.Height, w / s.Width, h / s.Height)
end

-- Burns the backdrop away over `seconds`, then leaves it whole for the next time.
function GuideCut.Dissolve(dissolve, seconds)
    local t = 0
    while t < seconds do
        dissolve.value = t / seconds
        WaitFrame()
        t = t + Time.DeltaTime
    end
    dissolve.value = 0
end
