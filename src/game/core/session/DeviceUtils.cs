/*
 * Sorts devices by screen width over height, and answers the other device questions with fixed
 * values.
 */
namespace Ombrino.Utils;

/// <summary>The class of the device, by the shape of its screen.</summary>
public static class DeviceUtils
{
    public enum PhoneType { Phone, TabletWide, TabletSLim }

    public static bool IsWideTablet => GetPhoneType() == PhoneType.TabletWide;

    /// <summary>
    /// Width 1536 by height 2048 gives 0.75, a wide tablet; 1200 by 2000 gives 0.6, a slim one;
    /// 1080 by 1920 gives 0.5625, a phone.
    /// </summary>
    public static PhoneType GetPhoneType() => (Screen.Width / Screen.Height) switch
    {
        >= 0.65f => PhoneType.TabletWide,
        > 0.58f => PhoneType.TabletSLim,
        _ => PhoneType.Phone,
    };

    public static bool IsTablet() => GetPhoneType() != PhoneType.Phone;

    public static bool IsIpad() => false;

    public static int GetIosVersion() => 0;

    public static bool IsVibroDevice() => true;
}
