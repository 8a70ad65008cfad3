#nullable disable
using System.Security.Cryptography;
using System.Text;

namespace Velmora.Platform;

/// <summary>The device identifier: SHA-256 (lower-case hex) of the machine id and the user name.</summary>
internal static class DeviceIdentity
{
    public static readonly string[] machineIdFiles = { "/etc/machine-id", "/var/lib/dbus/machine-id" };

    /// <param name="machineIdFiles">where the system keeps its machine id, tried in order</param>
    /// <param name="ownIdFile">our own random id, made once when the system has none</param>
    public static string Compute(string[] machineIdFiles, string ownIdFile, string userName)
    {
        string machineId = FirstId(machineIdFiles) ?? OwnId(ownIdFile);
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(machineId + "\n" + userName));
        return Convert.ToHexStringLower(hash);
    }

    static string FirstId(string[] files)
    {
        foreach (string file in files)
        {
            string id = ReadId(file);
            if (id != null) return id;
        }
        return null;
    }

    static string ReadId(string file)
    {
        try
        {
            string id = File.ReadAllText(file).Trim();
            return id.Length > 0 ? id : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static string OwnId(string file)
    {
        string id = ReadId(file);
        if (id != null) return id;
        id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        try
        {
            AtomicFile.Write(file, Encoding.ASCII.GetBytes(id + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not keep the generated machine id in {file} ({e.Message}); the device identifier will change next start");
        }
        return id;
    }
}
