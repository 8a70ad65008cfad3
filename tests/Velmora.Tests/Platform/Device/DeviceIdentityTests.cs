/*
 * Checks that DeviceIdentity.Compute hashes a machine id, a newline and the user name with SHA-256
 * into lower-case hex. The id comes from the first listed file that exists, or else from one that
 * Compute makes and keeps at the given path. Temporary paths keep the tests from leaving an id
 * behind on the machine.
 */
using System.Security.Cryptography;
using System.Text;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Platform.Device;

public class DeviceIdentityTests
{
    static string Sha(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void The_identifier_hashes_the_first_machine_id_found_with_the_user_name()
    {
        using var folder = new TempFolder();
        const string machineId = "4c4c4544003510528034b4c04f4e3732";
        // The newline at the end of the file must be trimmed, since the expected hash has just the
        // one between id and user name.
        File.WriteAllText(folder.File("dbus-id"), machineId + "\n");
        string[] files = { folder.File("missing-id"), folder.File("dbus-id") };

        string id = DeviceIdentity.Compute(files, folder.File("own-id"), "ana");

        Assert.Equal(Sha(machineId + "\nana"), id);
        Assert.Matches("^[0-9a-f]{64}$", id);
        Assert.DoesNotContain(machineId, id);
        Assert.NotEqual(id, DeviceIdentity.Compute(files, folder.File("own-id"), "ben"));
        // An id of its own is written only when no listed file gives one.
        Assert.False(File.Exists(folder.File("own-id")));
    }

    [Fact]
    public void Without_a_machine_id_one_is_made_once_and_kept()
    {
        using var folder = new TempFolder();
        string[] none = { folder.File("missing-id") };
        // The test does not make the data folder itself.
        string own = folder.File("data/machine-id");

        string first = DeviceIdentity.Compute(none, own, "ana");
        string second = DeviceIdentity.Compute(none, own, "ana");

        // Equal only because the second call reads back the id that the first one stored.
        Assert.Equal(first, second);
        string kept = File.ReadAllText(own).Trim();
        Assert.Matches("^[0-9a-f]{32}$", kept);
        Assert.Equal(Sha(kept + "\nana"), first);
    }

    [Fact]
    public void The_running_device_has_an_identifier_long_enough_for_the_scramble_key()
    {
        // Other tests pose as other devices, so compute this machine's identifier afresh.
        var own = Path.Combine(Path.GetTempPath(), "velmora-id-" + Guid.NewGuid().ToString("N"));
        // The file exists only if this machine has no id file, and File.Delete accepts a missing
        // one.
        try { Assert.Matches("^[0-9a-f]{64}$", DeviceIdentity.Compute(DeviceIdentity.machineIdFiles, own, Environment.UserName)); }
        finally { File.Delete(own); }
    }
}
