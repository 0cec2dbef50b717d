namespace Ombrino.Engine;

/// <summary>The game's clocks.</summary>
public static class Time
{
    /// <summary>Seconds of game time since launch.</summary>
    public static float Now => (float)Runtime.Current.Elapsed;

    /// <summary>The length of this frame in seconds.</summary>
    public static float Delta => Runtime.Current.Delta;

    public static int Frame => Runtime.Current.Frame;

    /// <summary>The host's time since this frame began: long work is spread over frames by it.</summary>
    public static TimeSpan SpentThisFrame => Runtime.Current.Host.Clock.GetElapsedTime(Runtime.Current.FrameStart);

    /// <summary>The local date and time.</summary>
    public static DateTime LocalNow => Runtime.Current.Host.Clock.GetLocalNow().DateTime;
}
