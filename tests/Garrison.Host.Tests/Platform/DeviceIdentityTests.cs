/*
 * Checks how the device identifier is derived, how the device description is put together, and
 * what the desktop channel reports for the real machine. The first tests call the helpers directly
 * with fixed input. The last one installs a DesktopChannel and goes through DeviceHelper, so it
 * needs a log, a package setting and their cleanup.
 */
using Garrison.Engine;
using Garrison.Host.Core;
using Garrison.Host.Data;
using Garrison.Host.Platform;
using Garrison.Host.Platform.Desktop;
using Garrison.Host.Tests.Net;
using Xunit;

namespace Garrison.Host.Tests.Platform;

/// <summary>The device identifier and the device description.</summary>
public sealed class DeviceIdentityTests
{
    [Fact]
    public void The_identifier_is_stable_and_is_the_md5_of_the_address()
    {
        var first = OpenUDID.value;
        Assert.Equal(first, OpenUDID.value);
        // The identifier is the lowercase hex MD5 of the address text. The corporate one hashes
        // again, over the company name, a dot and that identifier.
        Assert.Equal(Utils.md5(OpenUDID.MacAddress), first);
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, OpenUDID.valueWithError(out var error));
        Assert.Equal(OpenUDIDErrors.None, error);

        Assert.Equal(Utils.md5("com.garrison." + first), OpenUDID.GetCorpUDID("com.garrison"));
        Assert.Equal("com.garrison", OpenUDID.CorpIdentifier);
        Assert.Equal(OpenUDID.CorpValue, OpenUDID.GetCorpUDID("com.garrison"));
    }

    /// <summary>
    /// Empty fields at positions 3 and 8 take the sample's values. The bar in "Box|X" becomes a
    /// slash because the bar separates fields, and an unchanged one would make nine. No fields at
    /// all give the whole sample.
    /// </summary>
    [Theory]
    [InlineData(new[] { "13", "a1:b2:c3:d4:e5:f6", "", "1920*1080", "Box|X", "Linux", "lan", "" },
        "13|a1:b2:c3:d4:e5:f6|860000000000000|1920*1080|Box/X|Linux|lan|Sample Carrier")]
    [InlineData(new string[0], DeviceDescription.Sample)]
    public void A_description_has_eight_fields_and_the_sample_fills_what_is_missing(string[] fields, string expected) =>
        Assert.Equal(expected, DeviceDescription.Join(fields));

    /// <summary>
    /// Twelve hex digits come out in lowercase pairs. Empty, three-digit, non-hex and all-zero
    /// input gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("A1B2C3D4E5F6", "a1:b2:c3:d4:e5:f6")]
    [InlineData("", "")]
    [InlineData("A1B", "")]
    [InlineData("ZZ", "")]
    [InlineData("000000000000", "")]
    public void An_address_is_shown_as_colon_separated_pairs(string hex, string expected) =>
        Assert.Equal(expected, DeviceDescription.ColonPairs(hex));

    [Fact]
    public void Through_the_desktop_channel_the_description_is_this_machine_and_a_page_that_is_not_web_is_not_opened()
    {
        using var device = new Garrison.Host.Tests.Core.TempDevice();
        LogUtil.GetInstance().Create(Path.Combine(device.Root, "logs"));
        using var channel = DesktopChannel.Install();
        Global.AddValue(DesktopChannel.PackageSetting, "com.garrison.test");
        using var console = new ConsoleCapture();
        try
        {
            // The split relies on bars being replaced inside fields. Field 0 is the platform
            // number and field 3 the screen size as width*height.
            var fields = DeviceHelper.GetDeviceDesc().Split('|');
            Assert.Equal(8, fields.Length);
            Assert.Equal(Device.PlatformNumber.ToString(), fields[0]);
            Assert.Matches(@"^\d+\*\d+$", fields[3]);
            Assert.Equal(DesktopLocale.Language, DeviceHelper.getLanguage());

            DeviceHelper.loadInnerApp("file:///etc/passwd");
            Assert.Contains(console.Lines, l => l.Contains("opens http and https addresses only"));
            Assert.Equal(0, channel.Bridge.OpenHandles);
        }
        finally
        {
            // Runs before the using variables are disposed, so the log is closed before the
            // temporary device that holds its directory goes away.
            Global.RemoveValue(DesktopChannel.PackageSetting);
            LogUtil.GetInstance().Close();
        }
    }
}
