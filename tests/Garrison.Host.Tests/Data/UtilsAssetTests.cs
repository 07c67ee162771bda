/*
 * Writes a bundle with one object template and one text asset to a temporary file, opens it and
 * checks what Utils.LoadAsset returns for each. The template is also instantiated, to show that it
 * was really decoded.
 */
using System.Text;
using Garrison.Engine;
using Garrison.Engine.Assets.Format;
using Garrison.Host.Data;
using Garrison.Host.Tests.Core;
using Xunit;

namespace Garrison.Host.Tests.Data;

public sealed class UtilsAssetTests
{
    /// <summary>
    /// The raw literal drops the indentation of its closing quotes; the four spaces left before
    /// "object Title" make it a child of Panel.
    /// </summary>
    private const string Template = """
        object-template 1
        object Panel
            object Title
        """;

    [Fact]
    public void LoadAsset_gives_object_templates_only()
    {
        // The template kind's decoder belongs to the module that owns templates; stand in for it when it is not there yet.
        if (AssetKinds.TypeOf(AssetKind.ObjectTemplate) is null)
            AssetKinds.Register(AssetKind.ObjectTemplate, typeof(ObjectTemplate),
                s => ObjectTemplate.Parse(Encoding.UTF8.GetString(s.Payload), s.Describe()));
        World.Create(new ManualClock());
        using var device = new TempDevice();
        var path = device.Write("ui.bundle", new BundleWriter("ui")
            .Add("panel", AssetKind.ObjectTemplate, Encoding.UTF8.GetBytes(Template))
            .Add("notes", AssetKind.Text, "plain text"u8.ToArray())
            .ToBytes());
        var bundle = AssetBundle.Open(path);
        try
        {
            var template = Utils.LoadAsset(bundle, "panel");
            Assert.NotNull(template);
            Assert.Equal("Title", template.Instantiate().Transform.GetChild(0).SceneObject.Name);
            // An asset of another kind, an unknown name and a null bundle all give null instead of
            // an exception.
            Assert.Null(Utils.LoadAsset(bundle, "notes"));
            Assert.Null(Utils.LoadAsset(bundle, "absent"));
            Assert.Null(Utils.LoadAsset(null, "panel"));
        }
        finally
        {
            // Runs before the device is disposed at the end of the method, so the bundle is closed
            // by the time its file is deleted.
            bundle.Close(destroyLoadedAssets: true);
        }
    }
}
