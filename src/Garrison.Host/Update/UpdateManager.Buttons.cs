using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.Update;

public sealed partial class UpdateManager
{
    /// <summary>Child names of the boxes' buttons; a box without the named child uses its first button.</summary>
    public const string UpdateButtonName = "UpdateButton";
    public const string RetryButtonName = "RetryButton";
    public const string StoreButtonName = "StoreButton";
    public const string ExitButtonName = "ExitButton";

    // The boxes carry their buttons; the handlers are this component's.
    private void WireButtons()
    {
        Wire(m_uiWarningBox, UpdateButtonName, UpdateClicked, firstAsFallback: true);
        Wire(m_uiNetworkBox, RetryButtonName, NetworkRetry, firstAsFallback: true);
        Wire(m_uiForceUpdateBox, StoreButtonName, MarketClicked, firstAsFallback: true);
        Wire(m_uiForceUpdateBox, ExitButtonName, ExitClicked, firstAsFallback: false);
    }

    private static void Wire(SceneObject? box, string name, Action handler, bool firstAsFallback)
    {
        if (box is null) return;
        var button = box.Transform.Find(name)?.SceneObject.GetComponent<Button>();
        if (button is null && firstAsFallback)
            button = box.GetComponentsInChildren<Button>(includeInactive: true)
                .FirstOrDefault(b => b.SceneObject.Name != ExitButtonName);
        button?.OnClick.AddListener(handler);
    }
}
