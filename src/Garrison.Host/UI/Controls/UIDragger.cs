using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// Drag and drop: while dragged, <see cref="dragIcon"/> follows the pointer (showing the picture of
/// <see cref="sourceIcon"/> when there is one); <see cref="UIEVENT.UIDRAG"/> reports the start (0) and the end
/// (1), and a drop over a <see cref="UIDropper"/> tells the dragger's module which dropper took it.
/// </summary>
[ScriptVisible]
public class UIDragger : Component, IOnBeginDrag, IOnDrag, IOnEndDrag
{
    /// <summary>The module that hears the drag; set in the template (it is not searched for).</summary>
    public UIMod? uiMod;

    public int controlID;

    /// <summary>Scale of the drag icon while it follows the pointer.</summary>
    public float scale = 1f;

    /// <summary>The image whose picture the drag icon shows, or none.</summary>
    public Image? sourceIcon;

    /// <summary>The image that follows the pointer.</summary>
    public Image? dragIcon;

    /// <summary>The source image is hidden while it is dragged.</summary>
    public bool hideSourceOnDragging = true;

    protected override void OnBeforeFirstUpdate()
    {
        if (dragIcon is null)
        {
            Device.Log("No Drag Target!!");
            Destroy(this);
            return;
        }
        dragIcon.SceneObject.SetActive(false);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (dragIcon is null) return;
        if (sourceIcon is not null)
        {
            dragIcon.Texture = sourceIcon.Texture;
            dragIcon.UvRect = sourceIcon.UvRect;
            dragIcon.SetNativeSize();
            dragIcon.Transform.LocalScale = new Vector3(scale);
            if (hideSourceOnDragging) sourceIcon.Enabled = false;
        }
        uiMod?.OnEvent(UIEVENT.UIDRAG, controlID, 0);
        dragIcon.SceneObject.SetActive(true);
    }

    public void OnDrag(PointerEvent e)
    {
        if (dragIcon is null) return;
        // A canvas over every camera has screen pixels for world units.
        var world = e.PressCamera is { } camera ? camera.ScreenToWorld(new Vector3(e.Position, 0)) : new Vector3(e.Position, 0);
        dragIcon.Transform.Position = world with { Z = 0 };
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (dragIcon is null) return;
        uiMod?.OnEvent(UIEVENT.UIDRAG, controlID, 1);
        if (sourceIcon is not null && hideSourceOnDragging) sourceIcon.Enabled = true;
        dragIcon.SceneObject.SetActive(false);
        // The icon is hidden now, so the hit is what lies under it.
        var under = EventRouter.HitsAt(e.Position).FirstOrDefault().SceneObject;
        for (var t = under?.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<UIDropper>() is { IsActiveAndEnabled: true } dropper)
            {
                dropper.OnDrop(this);
                return;
            }
    }
}
