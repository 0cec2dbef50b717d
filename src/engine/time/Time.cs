namespace Ombrino.Engine;

/// <summary>The game's clocks.</summary>
public static class Time
{
    /// <summary>Seconds of game time since launch.</summary>
    public static float Now => (float)Runtime.Current.Elapsed;

    /// <summary>The length of this frame in seconds.</summary>
    public static float Delta => Runtime.Current.Delta;

    public static int Frame => Runtime.Current.Frame;

    /// <summary>The local date and time.</summary>
    public static DateTime LocalNow => Runtime.Current.Host.Clock.GetLocalNow().DateTime;
}
