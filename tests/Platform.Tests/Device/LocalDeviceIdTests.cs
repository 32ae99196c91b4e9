using Engine.Hosting;
using Platform.Device;

namespace Platform.Tests.Device;

/// <summary>The installation's own id, which the debug access check sends in place of an advertising id.</summary>
public sealed class LocalDeviceIdTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yatzy-device-id-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_id_is_made_once_and_survives_a_restart()
    {
        string first;
        using (var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = _folder }))
        {
            first = LocalDeviceId.Get();
            Assert.True(Guid.TryParse(first, out _));
            Assert.Equal(first, LocalDeviceId.Get());
            host.Step();
        }

        using (new HeadlessHost(new HeadlessHostOptions { DataFolder = _folder }))
        {
            Assert.Equal(first, LocalDeviceId.Get());
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("../../etc/passwd")]
    public void A_blank_or_foreign_stored_value_is_replaced(string stored)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = _folder });
        host.Runtime.Prefs.SetString(LocalDeviceId.PreferenceKey, stored);

        string id = LocalDeviceId.Get();

        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, host.Runtime.Prefs.GetString(LocalDeviceId.PreferenceKey));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
