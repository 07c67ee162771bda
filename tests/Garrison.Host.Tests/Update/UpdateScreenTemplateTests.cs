/*
 * Runs the update screen end to end: a text template in the scene's format is parsed and
 * instantiated, and the UpdateManager in it is driven by an UpdateRig through a large download.
 * The test first checks that template paths became object and component references, then waits for
 * the warning box, presses its button and waits for the content to hide. The rig holds the
 * published package and the local copy, so it must be set up before the screen is instantiated.
 */
using Garrison.Engine;
using Garrison.Engine.Templates;
using Garrison.Engine.UI;
using Garrison.Host.Update;
using Xunit;

namespace Garrison.Host.Tests.Update;

/// <summary>The update screen written as the game scene writes it: every field of the driver binds and the flow runs.</summary>
public sealed class UpdateScreenTemplateTests : IAsyncLifetime
{
    /// <summary>
    /// Paths after @ start at the root object's name, and a Label field is given the path of the
    /// object carrying the label. The three boxes start inactive, so a box seen active was opened
    /// by the flow.
    /// </summary>
    public const string Screen = """
        object-template 1
        object UpdateScreen
            component UpdateManager
                m_uiContent = @UpdateScreen/Content
                m_uiText = @UpdateScreen/Content/Status
                m_uiProgressText = @UpdateScreen/Content/Progress
                m_uiSpeedText = @UpdateScreen/Content/Speed
                m_uiWarningBox = @UpdateScreen/Content/WarningBox
                m_uiNetworkBox = @UpdateScreen/Content/NetworkBox
                m_uiForceUpdateBox = @UpdateScreen/Content/ForceUpdateBox
            object Content
                object Status
                    component Label
                object Progress
                    component Label
                object Speed
                    component Label
                object WarningBox
                    active = false
                    object Text
                        component Label
                    object UpdateButton
                        component Button
                object NetworkBox
                    active = false
                    object RetryButton
                        component Button
                object ForceUpdateBox
                    active = false
                    object Text
                        component Label
                    object StoreButton
                        component Button
                    object ExitButton
                        component Button
        """;

    private readonly UpdateRig _rig = new();

    /// <summary>
    /// Runs once before the first instance is built, so the kind is registered before the template
    /// naming it is parsed.
    /// </summary>
    static UpdateScreenTemplateTests() => ComponentKinds.Register<UpdateManager>();

    public Task InitializeAsync() => Task.CompletedTask;
    public async Task DisposeAsync() => await _rig.DisposeAsync();

    [Fact]
    public void The_screen_template_binds_the_driver_and_its_update_button_continues_a_large_download()
    {
        _rig.WritePackage(1, new Dictionary<string, byte[]> { ["Lua/Main.lua"] = "print(1)"u8.ToArray() });
        // 1,200,000 / 1,048,576 is 1.144, hence the 1.14 MB in both the question and the final
        // progress text.
        _rig.Publish(tree => UpdateRig.Write(tree, "bundles/big", UpdateRig.Bytes(1_200_000)));
        var screen = ObjectTemplate.Parse(Screen, "update.template").Instantiate();
        var manager = screen.GetComponent<UpdateManager>()!;
        var content = screen.Transform.Find("Content")!.SceneObject;
        Assert.Same(content, manager.m_uiContent);
        Assert.Same(content.Transform.Find("Status")!.SceneObject.GetComponent<Label>(), manager.m_uiText);

        var box = content.Transform.Find("WarningBox")!.SceneObject;
        Assert.True(_rig.RunUntil(() => box.ActiveSelf));
        Assert.Equal("Download 1.14 MB?", box.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!.Text);
        UpdateRig.Click(box, UpdateManager.UpdateButtonName);
        // Hidden content marks the end of the flow; the file size and final texts are only settled
        // after it.
        Assert.True(_rig.RunUntil(() => !content.ActiveSelf));
        Assert.Equal(1_200_000, new FileInfo(_rig.Local + "bundles/big").Length);
        Assert.Equal("1.14MB / 1.14MB", manager.m_uiProgressText!.Text);
        Assert.EndsWith(" kb/s", manager.m_uiSpeedText!.Text);
    }
}
