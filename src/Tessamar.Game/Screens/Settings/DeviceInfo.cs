using System.Runtime.InteropServices;

namespace Tessamar.Game.Screens.Settings;

/// <summary>The machine's model and operating system, as the support mail reports them.</summary>
public static class DeviceInfo
{
    private const string DmiFolder = "/sys/class/dmi/id";

    /// <summary>The maker and product name the firmware reports (for example "LENOVO 20XW"), or
    /// "Desktop" when it reports none.</summary>
    public static string Model()
    {
        var vendor = ReadDmi("sys_vendor");
        var product = ReadDmi("product_name");
        var model = string.Join(' ', new[] { vendor, product }.Where(s => s.Length > 0));
        return model.Length > 0 ? model : "Desktop";
    }

    public static string OperatingSystem() => RuntimeInformation.OSDescription;

    private static string ReadDmi(string file)
    {
        try
        {
            var path = Path.Combine(DmiFolder, file);
            return File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
