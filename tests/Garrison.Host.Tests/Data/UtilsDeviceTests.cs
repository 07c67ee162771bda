/*
 * Checks the Utils properties that describe the device: platform, network state, identifier,
 * model, operating system and memory. The first two groups set a static source in the engine and
 * read the value back through Utils, so the properties must look at the source on each read and
 * not keep an earlier answer. The desktop values depend on the machine, so only their form is
 * checked.
 */
using Garrison.Engine;
using Garrison.Engine.Web;
using Garrison.Host.Data;
using Garrison.Host.Tests.Core;
using Xunit;

namespace Garrison.Host.Tests.Data;

public sealed class UtilsDeviceTests
{
    [Theory]
    [InlineData(11, true)]
    [InlineData(8, true)]
    [InlineData(2, false)]
    [InlineData(Device.DesktopPlatformNumber, false)]
    public void Mobile_flag_follows_the_platform_number(int number, bool mobile)
    {
        using var device = new TempDevice();
        Device.PlatformNumber = number;
        Assert.Equal(number, Utils.platform);
        Assert.Equal(mobile, Utils.isMobilePlatform);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false, false)]
    [InlineData(NetworkReachability.ViaCarrierData, true, false)]
    [InlineData(NetworkReachability.ViaLocalArea, true, true)]
    public void Network_flags_follow_the_reachability(NetworkReachability reach, bool available, bool wifi)
    {
        // The probe is static and outlives the test, so it is saved first and restored in the
        // finally block.
        var probe = Reachability.Probe;
        Reachability.Probe = () => reach;
        try
        {
            Assert.Equal(available, Utils.NetAvailable);
            Assert.Equal(wifi, Utils.IsWifi);
        }
        finally
        {
            Reachability.Probe = probe;
        }
    }

    [Fact]
    public void Desktop_values()
    {
        Assert.Matches("^[0-9a-f]{40}$", Utils.deviceUniqueIdentifier);
        Assert.Equal(Utils.deviceUniqueIdentifier, Utils.deviceUniqueIdentifier);
        Assert.False(string.IsNullOrWhiteSpace(Utils.deviceModel));
        Assert.False(string.IsNullOrWhiteSpace(Utils.operatingSystem));
        Assert.True(Utils.MemSize() > 0);
    }
}
