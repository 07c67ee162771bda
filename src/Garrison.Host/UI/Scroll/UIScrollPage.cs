using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Data;

namespace Garrison.Host.UI;

/// <summary>
/// Turns the horizontal scroll rectangle on its object into pages of <see cref="pageCount"/> items: a drag
/// settles on the nearest page, <see cref="Go"/>, <see cref="Pre"/> and <see cref="Next"/> glide to one, and
/// <see cref="Play"/> turns the pages every <see cref="autoInterval"/> seconds until a drag. Each page shown is
/// told to <see cref="OnPageChanged"/> and to the module as <see cref="UIEVENT.SCROLLPAGE"/>.
/// </summary>
[ScriptVisible]
public class UIScrollPage : Component, IOnBeginDrag, IOnEndDrag
{
    public int controlID;

    /// <summary>The module that hears it; the nearest one above it when left empty.</summary>
    public UIMod? uiMod;

    /// <summary>How fast the view glides to its page.</summary>
    public float smooting = 5;

    /// <summary>Items per page (1 or more).</summary>
    public int pageCount = 1;

    public float autoInterval = 5;
    public List<SceneObject> listItem = [];
    internal UIScrollRect? srect;

    /// <summary>The index of the last page.</summary>
    public float pageIndex;
    public bool isDrag;

    /// <summary>Horizontal position of each page, 0 to 1.</summary>
    public List<float> listPageValue = [0];
    public float targetPos;
    public float nowindex;
    public bool isplay;
    public Action<int>? OnPageChanged;
    public Action<int>? OnCountChanged;

    private TimedCall? _auto;

    protected override void OnCreated()
    {
        srect = GetComponent<UIScrollRect>();
        if (pageCount < 1)
        {
            Device.Log($"{this}: {pageCount} items per page counts as 1");
            pageCount = 1;
        }
        ListPageValueInit();
    }

    protected override void OnBeforeFirstUpdate() => uiMod ??= UIMod.Nearest(this);

    protected override void OnEnabled()
    {
        if (srect is not null)
        {
            srect.NormalizedPosition = System.Numerics.Vector2.Zero;
            srect.NormalizedX = 0;
        }
        targetPos = 0;
        nowindex = 0;
        if (isplay) Play();
    }

    protected override void OnDisabled()
    {
        if (isplay) Stop();
    }

    internal void ListPageValueInit()
    {
        listPageValue.Clear();
        pageIndex = listItem.Count / pageCount - 1;
        if (listItem.Count > 0)
            for (int k = 0; k <= pageIndex; k++) listPageValue.Add(pageIndex > 0 ? k / pageIndex : 0);
        if (srect is not null) srect.NormalizedX = 0;
    }

    public void Play()
    {
        isplay = true;
        _auto?.Cancel();
        _auto = CallRepeating(2, autoInterval > 0 ? autoInterval : 5, OnAuto);
    }

    public void Stop()
    {
        isplay = false;
        _auto?.Cancel();
        _auto = null;
    }

    protected override void OnFrame()
    {
        if (isDrag || srect is null) return;
        srect.NormalizedX = srect.NormalizedX + (targetPos - srect.NormalizedX) * Math.Min(1, Time.DeltaTime * smooting);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        isDrag = true;
        Stop();
    }

    public void OnEndDrag(PointerEvent e)
    {
        isDrag = false;
        if (listPageValue.Count == 0 || srect is null) return;
        float at = srect.NormalizedX;
        int best = 0;
        for (int i = 1; i < listPageValue.Count; i++)
            if (Math.Abs(listPageValue[i] - at) < Math.Abs(listPageValue[best] - at)) best = i;
        targetPos = listPageValue[best];
        nowindex = best;
        Changed();
    }

    public void Go(int index)
    {
        nowindex = Math.Clamp(index, 0, Math.Max(0, pageIndex));
        Set((int)nowindex);
    }

    public void Pre() => Go((int)nowindex - 1);

    public void Next() => Go((int)nowindex + 1);

    /// <summary>Glides to the current page (<see cref="nowindex"/>; set it first).</summary>
    public void Set(int index)
    {
        if (listPageValue.Count == 0) return;
        targetPos = listPageValue[Math.Clamp((int)nowindex, 0, listPageValue.Count - 1)];
        Changed();
    }

    private void Changed()
    {
        OnPageChanged?.Invoke((int)nowindex);
        uiMod?.OnEvent(UIEVENT.SCROLLPAGE, controlID, (int)nowindex);
    }

    /// <summary>One step of the auto-advance: the next page, back to the first after the last.</summary>
    public void OnAuto()
    {
        if (isDrag || listPageValue.Count == 0 || srect is null) return;
        srect.NormalizedX = listPageValue[Math.Clamp((int)nowindex, 0, listPageValue.Count - 1)];
        nowindex = nowindex + 1 > pageIndex ? 0 : nowindex + 1;
        Set((int)nowindex);
    }

    public void AddPage(SceneObject obj)
    {
        if (srect?.Content is not { } content) return;
        obj.Transform.SetParent(content);
        obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        listItem.Add(obj);
        ListPageValueInit();
    }

    public void AppendPage(SceneObject obj)
    {
        AddPage(obj);
        PageCountChanged();
        Go(0);
    }

    public void DelPage(SceneObject obj)
    {
        SceneObject.Destroy(obj);
        listItem.Remove(obj);
        ListPageValueInit();
        PageCountChanged();
        Go(0);
    }

    public void ClearPage()
    {
        Utils.ClearChild(srect?.Content);
        if (srect is not null) srect.NormalizedX = 0;
        listItem.Clear();
        ListPageValueInit();
    }

    public void PageCountChanged() => OnCountChanged?.Invoke(listItem.Count);
}
