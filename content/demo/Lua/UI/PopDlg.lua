-- Notifications: a window on layer 0 whose pop window stacks short messages (the game server's pushes,
-- finished buildings) in the lower left corner.
PopDlg = Windows.Define("PopDlg", {})

function PopDlg.OnAwake(go)
    PopDlg.window = Windows.Part(go, "Stack", UIPopWindow)
end

-- Shows a notification; a full stack hurries its oldest out and this one is dropped.
function PopDlg.Show(text)
    local w = PopDlg.window
    if not (w and not w.IsDestroyed and w.SceneObject.ActiveInHierarchy) then
        kiv.uiManager:Open("PopDlg")
        w = PopDlg.window
    end
    local content = w and w:Pop()
    if not content then return false end
    content:Find("Text").SceneObject:GetComponent(Label).Text = text
    return true
end

function PopDlg.OnEvent(id, control, value)
    -- each notification that leaves is told as event 1000
end
