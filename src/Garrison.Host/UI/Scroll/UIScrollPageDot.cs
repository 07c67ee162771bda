/*
 * Follows a pager through its two callbacks: a count change rebuilds the row of toggles, and a
 * page change turns on the toggle at the same list index.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Data;

namespace Garrison.Host.UI;

/// <summary>One dot per page of a pager, the current one on: made from <see cref="togglePrefab"/> under
/// <see cref="toggleGroup"/>'s object each time the pager's item count changes.</summary>
[ScriptVisible]
public class UIScrollPageDot : Component
{
    public ToggleSet? toggleGroup;
    public Toggle? togglePrefab;
    public UIScrollPage? pageView;
    public List<Toggle> toggleList = [];

    protected override void OnBeforeFirstUpdate()
    {
        if (pageView is null) return;
        // Plain assignment replaces any handler the pager already held; counts reported before
        // this point build no dots.
        pageView.OnPageChanged = PageChanged;
        pageView.OnCountChanged = CountChanged;
    }

    private void CountChanged(int count)
    {
        if (toggleGroup is null || togglePrefab is null) return;
        Utils.ClearChild(toggleGroup.Transform);
        toggleList.Clear();
        for (int i = 0; i < count; i++)
        {
            var dot = SceneObject.Instantiate(togglePrefab.SceneObject, toggleGroup.Transform);
            dot.SetActive(true);
            dot.Transform.LocalScale = Vector3.One;
            dot.Transform.LocalPosition = Vector3.Zero;
            var toggle = dot.GetComponent<Toggle>()!;
            toggle.Group = toggleGroup;
            toggleList.Add(toggle);
        }
        // Matches the pager, which goes to page 0 after reporting a count; with a count of 0 this
        // does nothing.
        PageChanged(0);
    }

    private void PageChanged(int page)
    {
        // The list stays empty until the first count arrives, so earlier page changes are ignored.
        if (page >= 0 && page < toggleList.Count) toggleList[page].On = true;
    }
}
