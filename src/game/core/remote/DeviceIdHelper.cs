using System.Security.Cryptography;
using System.Text;

namespace Helpers;

/// <summary>Names the device by a digest of its id. The digest is a label, and protects nothing.</summary>
public static class DeviceIdHelper
{
    public static string GetDeviceID() => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(Runtime.Device.Id)));
}
